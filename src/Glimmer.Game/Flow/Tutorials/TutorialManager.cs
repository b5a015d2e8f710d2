using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Tutorials;

/// <summary>
/// The level-1 lesson: once the hint has found a chain, the board dims and the chain's pieces are lifted above
/// the dimming while a hand glides over them, until the player touches the board. Shown once a run.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Sorting order of the dimming overlay: above the pieces, below the lifted ones.</summary>
    public const int OverlayOrder = 4;

    private readonly List<(SpriteRenderer Renderer, int Order)> lifted = new();
    private readonly LevelManager board;
    private Routine? waiting;

    /// <summary>The lesson of <paramref name="board"/>'s level 1.</summary>
    public TutorialManager(LevelManager board) => this.board = board;

    /// <summary>The hint controller whose found chain the lesson shows.</summary>
    public Match.TipsManager? Tips { get; init; }

    /// <summary>The pieces the hand shows, in the order it visits them.</summary>
    public List<Item> Items { get; private set; } = new();

    /// <summary>The dimming overlay with its text.</summary>
    public GameObject? Overlay { get; set; }

    /// <summary>The level-1 lesson was shown and dismissed in this run.</summary>
    public bool Shown { get; private set; }

    /// <summary>Whether the overlay is up.</summary>
    public bool IsShowing => Overlay?.ActiveSelf == true;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        board.OnLevelLoaded += CheckNewTarget;
        board.OnStartPlay += DisableTutorial;
        board.OnMapState += PutBack;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        board.OnLevelLoaded -= CheckNewTarget;
        board.OnStartPlay -= DisableTutorial;
        board.OnMapState -= PutBack;
    }

    private int CurrentLevel => board.CurrentLevel;

    /// <summary>On level 1, before the lesson has been given, waits for the hint.</summary>
    public void CheckNewTarget()
    {
        if (CurrentLevel != 1 || Shown)
            return;
        if (waiting != null)
            StopCoroutine(waiting);
        waiting = StartCoroutine(WaitForTip());
    }

    private IEnumerator WaitForTip()
    {
        while (true)
        {
            var tips = Tips;
            if (Shown || CurrentLevel != 1)
                yield break;
            if (tips != null && board.GameStatus == GameState.Playing && tips.NextMoveItems.Count > 0)
            {
                Items = tips.NextMoveItems.Where(i => i != null).ToList();
                break;
            }
            yield return null;
        }
        waiting = null;
        if (Items.Count == 0)
            yield break;
        Sort(Items);
        if (CurrentLevel == 1 && !Shown)
            ShowStarsTutorial();
    }

    /// <summary>
    /// Orders the pieces by their distance from the first one, farthest first (the hand starts at the far end).
    /// </summary>
    public static void Sort(List<Item> pieces)
    {
        if (pieces.Count == 0)
            return;
        var reference = pieces[0].Transform.Position;
        pieces.Sort((a, b) => Vector3.Distance(b.Transform.Position, reference).CompareTo(Vector3.Distance(a.Transform.Position, reference)));
    }

    /// <summary>Dims the board and lifts the chain's pieces and their cells above the dimming.</summary>
    public void ShowStarsTutorial()
    {
        Overlay?.SetActive(true);
        foreach (var item in Items)
        {
            Lift(item.Square?.GetComponent<SpriteRenderer>(), OverlayOrder + 1);
            Lift(item.SpriteRenderer, OverlayOrder + 2);
        }
    }

    private void Lift(SpriteRenderer? renderer, int order)
    {
        if (renderer == null)
            return;
        lifted.Add((renderer, renderer.SortingOrder));
        renderer.SortingOrder = order;
    }

    /// <summary>Play has started: on level 1 the lesson goes and is not given again this run.</summary>
    public void DisableTutorial()
    {
        if (CurrentLevel != 1 || Shown)
            return;
        PutBack();
        Shown = true;
    }

    /// <summary>The overlay's booster-lesson button: the lesson goes, and the shovel lesson counts as seen.</summary>
    public void DisablePowerTutorial()
    {
        PutBack();
        World.Settings.SetInt(SettingsKeys.UnlockShovelTuto, 1);
        World.Settings.Flush();
    }

    private void PutBack()
    {
        if (waiting != null)
        {
            StopCoroutine(waiting);
            waiting = null;
        }
        foreach (var (renderer, order) in lifted)
            renderer.SortingOrder = order;
        lifted.Clear();
        Overlay?.SetActive(false);
    }

    /// <summary>Where the hand goes for each piece: its position, moved so the fingertip lands on it.</summary>
    public List<Vector3> GetItemsPositions() =>
        Items.Select(i => i.Transform.Position + new Vector3(1f, -1f, 0f)).ToList();
}
