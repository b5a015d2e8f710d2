using System.Collections;
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// One piece on the board: its colour, its kind and the kind it will turn into, its selection state while a
/// chain is built, and its looks and small animations. Cell and piece link each other both ways; the cell link
/// changes first and the movement on screen follows.
/// </summary>
public partial class Item : Component
{
    /// <summary>Colour code of a colour bomb, which never matches a chain colour.</summary>
    public const int ChocoBombColor = 555;

    /// <summary>Colour codes of ingredients start here (1000 + goal slot).</summary>
    public const int IngredientColorBase = 1000;

    /// <summary>The pictures of the piece per colour and kind (which one shows is <see cref="PieceLook"/>'s rule).</summary>
    public List<Sprite?> ColorSprites { get; set; } = new();
    public List<Sprite?> ColorAnimationSprites { get; set; } = new();
    public List<Sprite?> PackageSprites { get; set; } = new();
    public List<Sprite?> ChocoBombSprites { get; set; } = new();
    public List<Sprite?> BombSprites { get; set; } = new();
    public List<Sprite?> IngredientSprites { get; set; } = new();
    public SpriteRenderer? SpriteRenderer { get; set; }
    public Square? Square { get; set; }
    public bool Falling { get; set; }
    public PieceKind NextType { get; set; }
    public PieceKind CurrentType { get; set; }
    public PieceKind DebugType { get; set; }
    /// <summary>
    /// The colour; -1 until the piece has drawn one, so a neighbour that is still undrawn excludes no colour from
    /// the draw (with 0 there, the first fill of a board would shun colour 0).
    /// </summary>
    public int ColorCode { get; set; } = -1;
    public Animator? Anim { get; set; }
    public bool Destroying { get; set; }
    public bool Appeared { get; set; }
    public bool AnimationFinished { get; set; }
    public bool JustCreatedItem { get; set; }
    public float XScale { get; set; }
    public float YScale { get; set; }
    public Template? BombSelection { get; set; }
    public GameObject? Light { get; set; }
    public bool Awaken { get; set; }
    public Template? AppearingEffect { get; set; }
    public bool ExtraChecked { get; set; }

    /// <summary>A timed bomb's countdown label and burning wick, and the moves left on it.</summary>
    public Template? TimerTextPrefab { get; set; }
    public Template? WickBurningPrefab { get; set; }
    public TextRenderer? TimerText { get; set; }
    public int BombTimer { get; set; }

    /// <summary>The fall on screen in progress; a newer fall stops it.</summary>
    internal Routine? FallRoutine { get; set; }

    /// <summary>The cell the latest fall goes to.</summary>
    internal Square? FallTarget { get; set; }

    /// <summary>
    /// Whether the creation hook has run: a piece made this frame has no colour or kind yet until the next frame.
    /// </summary>
    public bool Created { get; private set; }

    /// <summary>The board the piece plays on; the cell that makes the piece sets it and registers the piece there.</summary>
    public LevelManager Board { get; internal set; } = null!;

    protected override void OnDestroy()
    {
        gone = true;
        StopBreathing();
        Board?.Pieces.Unregister(this);
    }

    /// <summary>Hidden with its object: the breathing ends, as any routine of the piece would.</summary>
    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy)
            StopBreathing();
    }

    /// <summary>The creation hook, on the first frame after the cell made the piece.</summary>
    protected override void Start()
    {
        Falling = true;
        IngredientSprites = Board.IngredientSprites;
        GenColor(-1, false);
        Created = true;
        if (NextType != PieceKind.NONE)
        {
            CurrentType = DebugType = NextType;
            NextType = PieceKind.NONE;
            if (Square != null)
                Transform.Position = Square.Transform.Position + new Vector3(0, 0, -0.2f);
            Falling = false;
        }
        XScale = Transform.LocalScale.X;
        YScale = Transform.LocalScale.Y;
        if (CurrentType == PieceKind.INGREDIENT)
            AttachIngredientArrow();
    }

    private void AttachIngredientArrow()
    {
        var arrow = World.Resources.Instantiate("Prefabs/arrow_ingredients", GameObject);
        if (arrow == null)
            return;
        arrow.Transform.LocalPosition = new Vector3(0.66f, -0.53f, 0);
        arrow.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
    }

    /// <summary>Striped kinds are the "extra" pieces that chains gather.</summary>
    public bool IsExtraItem() => CurrentType is PieceKind.VERTICAL_STRIPPED or PieceKind.HORIZONTAL_STRIPPED;

    /// <summary>
    /// Draws the piece's colour: none of the colours of the examined neighbours where possible; may turn the
    /// piece into an ingredient on ingredient levels; starts its fall.
    /// </summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        var board = Board;
        var c = Square?.Col ?? 0;
        var r = Square?.Row ?? 0;
        var candidates = new List<int>(board.ColorLimit);
        for (var i = 0; i < board.ColorLimit; i++)
        {
            if (i != exceptColor && !NeighbourHolds(board, c, r, i))
                candidates.Add(i);
        }
        var drawn = board.World.Random.Range(0, board.ColorLimit);
        if (candidates.Count > 0)
            drawn = candidates[board.World.Random.Range(0, candidates.Count)];
        board.Pieces.LastRandomColor = drawn;
        this.SetLook(PieceLook.LookAt(ColorSprites, drawn));
        if (NextType == PieceKind.CHOCOBOMB)
        {
            this.SetLook(PieceLook.LookAt(ChocoBombSprites, 0));
            return;
        }
        if (NextType == PieceKind.PACKAGE)
        {
            this.SetLook(PieceLook.LookAt(PackageSprites, ColorCode));
            return;
        }
        if (board.Target == Target.COLLECT && TryBecomeIngredient(board, r, onlyNONEType))
            return;
        this.StartFall(Square, true);
        ColorCode = drawn;
    }

    // Left is looked at only from column 2 on and uses CanGoInto; right and below use CanGoOut, so a caged
    // neighbour there does not count.
    private static bool NeighbourHolds(LevelManager board, int c, int r, int colour)
    {
        if (c >= 2 && Holds(board.GetSquare(c - 1, r), colour, s => s.CanGoInto()))
            return true;
        if (c < board.MaxCols - 1 && Holds(board.GetSquare(c + 1, r), colour, s => s.CanGoOut()))
            return true;
        return Holds(board.GetSquare(c, r + 1), colour, s => s.CanGoOut());
    }

    private static bool Holds(Square? s, int colour, Func<Square, bool> counts) =>
        s != null && s.Item != null && counts(s) && s.Item.ColorCode == colour;

    private bool TryBecomeIngredient(LevelManager board, int r, bool onlyNONEType)
    {
        for (var i = 0; i < board.NumIngredients; i++)
        {
            var onBoard = board.Pieces.CountItems(p => p.CurrentType == PieceKind.INGREDIENT);
            var roll = board.World.Random.Range(0, 10 + 10 * onBoard);
            if (roll != 0 || r + 1 >= board.MaxRows || onlyNONEType || i >= board.GoalSlots.Count)
                continue;
            var wanted = board.GoalSlots[i].Count;
            if (wanted < 1 || board.Pieces.CountItems(p => p.ColorCode == IngredientColorBase + i) >= wanted)
                continue;
            SetIngredient(i);
            return true;
        }
        return false;
    }

    /// <summary>Turns the piece into ingredient i (the goal slot's picture) and starts its fall.</summary>
    public void SetIngredient(int i)
    {
        this.StartFall(Square, true);
        ColorCode = IngredientColorBase + i;
        CurrentType = PieceKind.INGREDIENT;
        var board = Board;
        this.SetLook(i < board.GoalSlots.Count ? board.GoalSlots[i].Sprite : null);
    }

    /// <summary>Gives the piece a plain colour and its plain look.</summary>
    public void SetColor(int col)
    {
        ColorCode = col;
        this.SetLook(PieceLook.LookAt(ColorSprites, col));
    }

    /// <summary>Selected in a chain: the selected look (a timed bomb shows its glow instead).</summary>
    public void AwakeItem()
    {
        Awaken = true;
        Anim?.SetTrigger("Idle");
        if (CurrentType == PieceKind.BOMB)
            SetLight();
        else if (PieceLook.IsColourIndex(ColorAnimationSprites, ColorCode))
            this.SetLook(ColorAnimationSprites[ColorCode]);
    }

    /// <summary>Back to rest: the rest look, the glow hidden.</summary>
    public void SleepItem()
    {
        Awaken = false;
        if (Anim == null)
            return;
        Anim.SetTrigger("IdleStop");
        if (CurrentType != PieceKind.BOMB)
            this.SetLook(this.RestLook());
        Light?.SetActive(false);
    }

    /// <summary>Shows the selection glow (made on first use).</summary>
    public void SetLight()
    {
        if (Light == null && BombSelection != null)
        {
            Light = BombSelection.Instantiate(World, GameObject);
            Light.Name = "BombSelection";
            Light.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
            var k = CurrentType == PieceKind.BOMB ? 3.6f : 2.0f;
            Light.Transform.LocalScale = new Vector3(k, k, k);
        }
        Light?.SetActive(true);
    }

    /// <summary>Animation event at the end of the appearance: the piece starts breathing.</summary>
    public void SetAppeared()
    {
        Appeared = true;
        if (NextType != PieceKind.BOMB && !Breathing)
            StartBreathing();
        if (CurrentType == PieceKind.PACKAGE)
            Anim?.SetBool("package_idle", true);
    }

    /// <summary>Animation event at the end of the destroy animation.</summary>
    public void SetAnimationDestroyingFinished()
    {
        AnimationFinished = true;
    }

    /// <summary>
    /// Starts the change of the piece into its pending kind; ignored once the piece is gone or going. A piece
    /// being destroyed keeps the kind pending for its replacement, and the appearance it would play here would
    /// cut its destroy animation short, whose end the cascade waits for.
    /// </summary>
    public void ChangeType()
    {
        if (Destroying || GameObject.IsDestroyed || !GameObject.ActiveInHierarchy)
            return;
        StartCoroutine(ChangeTypeRoutine());
    }

    private IEnumerator ChangeTypeRoutine()
    {
        var kind = NextType;
        if (kind is PieceKind.VERTICAL_STRIPPED or PieceKind.HORIZONTAL_STRIPPED)
            StripeEffect(kind);
        if (kind is PieceKind.VERTICAL_STRIPPED or PieceKind.HORIZONTAL_STRIPPED or PieceKind.PACKAGE
            or PieceKind.CHOCOBOMB or PieceKind.BOMB)
        {
            Anim?.SetTrigger("appear");
            BoardEvents.Of(World).ShowSpecial();
        }
        if (kind == PieceKind.CHOCOBOMB)
            ColorCode = ChocoBombColor;
        if (kind == PieceKind.BOMB)
        {
            XScale /= 2f;
            YScale /= 2f;
            Transform.LocalScale /= 1.5f;
        }
        while (!Appeared)
            yield return WaitForFixedUpdate.Instance;
        if (NextType == PieceKind.NONE)
            yield break;
        switch (NextType)
        {
            case PieceKind.PACKAGE:
                this.SetLook(PieceLook.LookAt(PackageSprites, ColorCode));
                break;
            case PieceKind.CHOCOBOMB:
                this.SetLook(PieceLook.LookAt(ChocoBombSprites, 0));
                break;
            case PieceKind.BOMB:
                this.SetLook(PieceLook.LookAt(BombSprites, ColorCode));
                this.SetupBomb();
                break;
        }
        CurrentType = DebugType = NextType;
        NextType = PieceKind.NONE;
    }

    /// <summary>Puts the stripe marker on the piece's picture; a horizontal marker is turned a quarter.</summary>
    public void StripeEffect(PieceKind _itemType)
    {
        var picture = SpriteRenderer?.GameObject;
        var marker = World.Resources.Instantiate("Prefabs/StripeEffect", picture ?? GameObject);
        if (marker != null)
        {
            marker.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
            marker.Transform.LocalScale = Vector3.One;
            var wrap = marker.GetComponent<StripesWrapEffect>();
            if (wrap != null)
                wrap.ItemSprite = picture?.GetComponent<SpriteRenderer>();
            if (_itemType == PieceKind.HORIZONTAL_STRIPPED)
                marker.Transform.LocalRotation = 90f;
        }
        if (SpriteRenderer != null)
            SpriteRenderer.SortingOrder = 3;
        if (AppearingEffect != null)
        {
            var effect = AppearingEffect.Instantiate(World, null, Transform.Position + new Vector3(0, 0, -1f));
            World.Destroy(effect, 2f);
        }
    }

    /// <summary>The fade-out removal the reshuffle uses.</summary>
    public IEnumerator SmoothDestroyRoutine()
    {
        if (Square != null)
            Square.Item = null;
        Anim?.SetTrigger("disAppear");
        yield return new WaitForSeconds(1f);
        World.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (World.DeveloperMode && Board.GameStatus == GameState.Playing && CurrentType != PieceKind.INGREDIENT
            && CurrentType != DebugType)
        {
            World.Log.Info("debug type " + DebugType);
            World.Log.Info("current type " + CurrentType);
            NextType = DebugType;
            ChangeType();
        }
        this.UpdateBombLabel();
    }

}
