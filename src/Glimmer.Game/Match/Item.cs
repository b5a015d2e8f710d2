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

    public List<Sprite?> items = new();
    public List<Sprite?> itemsAnimation = new();
    public List<Sprite?> packageItems = new();
    public List<Sprite?> ChocoBombItems = new();
    public List<Sprite?> bombItems = new();
    public List<Sprite?> ingredientItems = new();
    public SpriteRenderer? sprRenderer;
    public Square? square;
    public bool falling;
    public ItemsTypes NextType;
    public ItemsTypes CurrentType;
    public ItemsTypes debugType;
    /// <summary>
    /// The colour; -1 until the piece has drawn one, so a neighbour that is still undrawn excludes no colour from
    /// the draw (with 0 there, the first fill of a board would shun colour 0).
    /// </summary>
    public int COLOR = -1;
    public Animator? anim;
    public bool destroying;
    public bool appeared;
    public bool animationFinished;
    public bool justCreatedItem;
    public float xScale;
    public float yScale;
    public Template? bombSelection;
    public GameObject? light;
    public bool awaken;
    public Template? appearingEffect;
    public bool extraChecked;

    public ItemsTypes currentType
    {
        get => CurrentType;
        set => CurrentType = value;
    }

    public ItemsTypes nextType
    {
        get => NextType;
        set => NextType = value;
    }

    public int color
    {
        get => COLOR;
        set => COLOR = value;
    }

    private static LevelManager Board => LevelManager.THIS!;

    protected override void Awake()
    {
        LevelManager.THIS?.RegisterItem(this);
    }

    protected override void OnDestroy()
    {
        LevelManager.THIS?.UnregisterItem(this);
    }

    /// <summary>The creation hook, on the first frame after the cell made the piece.</summary>
    protected override void Start()
    {
        falling = true;
        ingredientItems = Board.ingrImages;
        GenColor(-1, false);
        if (NextType != ItemsTypes.NONE)
        {
            CurrentType = debugType = NextType;
            NextType = ItemsTypes.NONE;
            if (square != null)
                Transform.Position = square.Transform.Position + new Vector3(0, 0, -0.2f);
            falling = false;
        }
        xScale = Transform.LocalScale.X;
        yScale = Transform.LocalScale.Y;
        if (CurrentType == ItemsTypes.INGREDIENT)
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
    public bool IsExtraItem() => CurrentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;

    /// <summary>
    /// Draws the piece's colour: none of the colours of the examined neighbours where possible; may turn the
    /// piece into an ingredient on ingredient levels; starts its fall.
    /// </summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        var board = Board;
        var c = square?.col ?? 0;
        var r = square?.row ?? 0;
        var candidates = new List<int>(board.colorLimit);
        for (var i = 0; i < board.colorLimit; i++)
        {
            if (i != exceptColor && !NeighbourHolds(board, c, r, i))
                candidates.Add(i);
        }
        var drawn = board.World.Random.Range(0, board.colorLimit);
        if (candidates.Count > 0)
            drawn = candidates[board.World.Random.Range(0, candidates.Count)];
        board.lastRandColor = drawn;
        SetLook(LookAt(items, drawn));
        if (NextType == ItemsTypes.CHOCOBOMB)
        {
            SetLook(LookAt(ChocoBombItems, 0));
            return;
        }
        if (NextType == ItemsTypes.PACKAGE)
        {
            SetLook(LookAt(packageItems, COLOR));
            return;
        }
        if (board.target == Target.COLLECT && TryBecomeIngredient(board, r, onlyNONEType))
            return;
        StartFall(square, true);
        COLOR = drawn;
    }

    // Left is looked at only from column 2 on and uses CanGoInto; right and below use CanGoOut, so a caged
    // neighbour there does not count.
    private static bool NeighbourHolds(LevelManager board, int c, int r, int colour)
    {
        if (c >= 2 && Holds(board.GetSquare(c - 1, r), colour, s => s.CanGoInto()))
            return true;
        if (c < board.maxCols - 1 && Holds(board.GetSquare(c + 1, r), colour, s => s.CanGoOut()))
            return true;
        return Holds(board.GetSquare(c, r + 1), colour, s => s.CanGoOut());
    }

    private static bool Holds(Square? s, int colour, Func<Square, bool> counts) =>
        s != null && s.item != null && counts(s) && s.item.COLOR == colour;

    private bool TryBecomeIngredient(LevelManager board, int r, bool onlyNONEType)
    {
        for (var i = 0; i < board.NumIngredients; i++)
        {
            var onBoard = board.CountItems(p => p.CurrentType == ItemsTypes.INGREDIENT);
            var roll = board.World.Random.Range(0, 10 + 10 * onBoard);
            if (roll != 0 || r + 1 >= board.maxRows || onlyNONEType || i >= board.ingrTarget.Count)
                continue;
            var wanted = board.ingrTarget[i].count;
            if (wanted < 1 || board.CountItems(p => p.COLOR == IngredientColorBase + i) >= wanted)
                continue;
            SetIngr(i);
            return true;
        }
        return false;
    }

    /// <summary>Turns the piece into ingredient i (the goal slot's picture) and starts its fall.</summary>
    public void SetIngr(int i)
    {
        StartFall(square, true);
        COLOR = IngredientColorBase + i;
        CurrentType = ItemsTypes.INGREDIENT;
        var board = Board;
        SetLook(i < board.ingrTarget.Count ? board.ingrTarget[i].sprite : null);
    }

    /// <summary>Gives the piece a plain colour and its plain look.</summary>
    public void SetColor(int col)
    {
        COLOR = col;
        SetLook(LookAt(items, col));
    }

    /// <summary>Selected in a chain: the selected look (a timed bomb shows its glow instead).</summary>
    public void AwakeItem()
    {
        awaken = true;
        anim?.SetTrigger("Idle");
        if (CurrentType == ItemsTypes.BOMB)
            SetLight();
        else if (IsColourIndex(itemsAnimation, COLOR))
            SetLook(itemsAnimation[COLOR]);
    }

    /// <summary>Back to rest: the rest look, the glow hidden.</summary>
    public void SleepItem()
    {
        awaken = false;
        if (anim == null)
            return;
        anim.SetTrigger("IdleStop");
        if (CurrentType != ItemsTypes.BOMB)
            SetLook(RestLook());
        light?.SetActive(false);
    }

    /// <summary>Shows the selection glow (made on first use).</summary>
    public void SetLight()
    {
        if (light == null && bombSelection != null)
        {
            light = bombSelection.Instantiate(World, GameObject);
            light.Name = "BombSelection";
            light.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
            var k = CurrentType == ItemsTypes.BOMB ? 3.6f : 2.0f;
            light.Transform.LocalScale = new Vector3(k, k, k);
        }
        light?.SetActive(true);
    }

    /// <summary>Animation event at the end of the appearance: the piece starts breathing.</summary>
    public void SetAppeared()
    {
        appeared = true;
        if (NextType != ItemsTypes.BOMB && !IsRunning("AnimIdleStart"))
            StartCoroutine("AnimIdleStart", AnimIdleStart());
        if (CurrentType == ItemsTypes.PACKAGE)
            anim?.SetBool("package_idle", true);
    }

    /// <summary>Animation event at the end of the destroy animation.</summary>
    public void SetAnimationDestroyingFinished()
    {
        Board.itemsHided = true;
        animationFinished = true;
    }

    /// <summary>The idle breathing: a slow squash between the piece's scale and 0.05 narrower.</summary>
    private IEnumerator AnimIdleStart()
    {
        var low = xScale - 0.05f;
        var high = xScale;
        var speed = World.Random.Range(0.02f, 0.07f);
        var shrinking = true;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            var d = Engine.Timing.GameClock.FixedDeltaTime * speed;
            if (shrinking)
            {
                if (xScale > low)
                {
                    xScale -= d;
                    yScale += d;
                }
                else
                {
                    shrinking = false;
                }
            }
            else if (xScale < high)
            {
                xScale += d;
                yScale -= d;
            }
            else
            {
                shrinking = true;
            }
            Transform.LocalScale = new Vector3(xScale, yScale, 1f);
        }
    }

    /// <summary>
    /// Starts the change of the piece into its pending kind; ignored once the piece is gone or going. A piece
    /// being destroyed keeps the kind pending for its replacement, and the appearance it would play here would
    /// cut its destroy animation short, whose end the cascade waits for.
    /// </summary>
    public void ChangeType()
    {
        if (destroying || GameObject.IsDestroyed || !GameObject.ActiveInHierarchy)
            return;
        StartCoroutine(ChangeTypeCor());
    }

    private IEnumerator ChangeTypeCor()
    {
        var kind = NextType;
        if (kind is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED)
            StripeEffect(kind);
        if (kind is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE
            or ItemsTypes.CHOCOBOMB or ItemsTypes.BOMB)
        {
            anim?.SetTrigger("appear");
            SoundBase.Play("appearStipedColorBomb");
        }
        if (kind == ItemsTypes.CHOCOBOMB)
            COLOR = ChocoBombColor;
        if (kind == ItemsTypes.BOMB)
        {
            xScale /= 2f;
            yScale /= 2f;
            Transform.LocalScale /= 1.5f;
        }
        while (!appeared)
            yield return WaitForFixedUpdate.Instance;
        if (NextType == ItemsTypes.NONE)
            yield break;
        switch (NextType)
        {
            case ItemsTypes.PACKAGE:
                SetLook(LookAt(packageItems, COLOR));
                break;
            case ItemsTypes.CHOCOBOMB:
                SetLook(LookAt(ChocoBombItems, 0));
                break;
            case ItemsTypes.BOMB:
                SetLook(LookAt(bombItems, COLOR));
                SetupBomb();
                break;
        }
        CurrentType = debugType = NextType;
        NextType = ItemsTypes.NONE;
    }

    /// <summary>Puts the stripe marker on the piece's picture; a horizontal marker is turned a quarter.</summary>
    public void StripeEffect(ItemsTypes _itemType)
    {
        var picture = GameObject.Find("Sprite");
        var marker = World.Resources.Instantiate("Prefabs/StripeEffect", picture ?? GameObject);
        if (marker != null)
        {
            marker.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
            marker.Transform.LocalScale = Vector3.One;
            var wrap = marker.GetComponent<StripesWrappEffect>();
            if (wrap != null)
                wrap.itemSprite = picture?.GetComponent<SpriteRenderer>();
            if (_itemType == ItemsTypes.HORIZONTAL_STRIPPED)
                marker.Transform.LocalRotation = 90f;
        }
        if (sprRenderer != null)
            sprRenderer.SortingOrder = 3;
        if (appearingEffect != null)
        {
            var effect = appearingEffect.Instantiate(World, null, Transform.Position + new Vector3(0, 0, -1f));
            World.Destroy(effect, 2f);
        }
    }

    /// <summary>The fade-out removal the reshuffle uses.</summary>
    public IEnumerator SmoothDestroyCor()
    {
        if (square != null)
            square.item = null;
        anim?.SetTrigger("disAppear");
        yield return new WaitForSeconds(1f);
        World.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (World.DeveloperMode && Board.gameStatus == GameState.Playing && CurrentType != ItemsTypes.INGREDIENT
            && CurrentType != debugType)
        {
            World.Log.Info("debug type " + debugType);
            World.Log.Info("current type " + CurrentType);
            NextType = debugType;
            ChangeType();
        }
        UpdateBombLabel();
    }

    /// <summary>The look a piece shows at rest for its kind.</summary>
    private Sprite? RestLook() => CurrentType switch
    {
        ItemsTypes.PACKAGE => LookAt(packageItems, COLOR),
        ItemsTypes.CHOCOBOMB => LookAt(ChocoBombItems, 0),
        ItemsTypes.INGREDIENT => sprRenderer?.Sprite,
        _ => LookAt(items, COLOR),
    };

    private static bool IsColourIndex(List<Sprite?> looks, int index) => index >= 0 && index < looks.Count;

    private static Sprite? LookAt(List<Sprite?> looks, int index) => IsColourIndex(looks, index) ? looks[index] : null;

    private void SetLook(Sprite? look)
    {
        if (sprRenderer != null && look != null)
            sprRenderer.Sprite = look;
    }
}
