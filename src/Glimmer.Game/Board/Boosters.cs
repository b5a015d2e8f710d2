using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>The boosters in play and before a level: the active one, what a tap on the board does with it, the pre-level choices, and the cascade a booster starts.</summary>
public sealed class Boosters
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public Boosters(LevelManager board) => this.board = board;

    /// <summary>Effect of the bomb booster.</summary>
    public const string BombEffect = "Prefabs/Effects/bomb";

    /// <summary>Effect of the shovel booster.</summary>
    public const string ShovelEffect = "Prefabs/Effects/shovel";

    /// <summary>Effect of the energy booster.</summary>
    public const string EnergyEffect = "Prefabs/Effects/energy";

    /// <summary>Effect of the colour-mix pre-level booster.</summary>
    public const string ColorMixEffect = "Prefabs/Effects/colorful_mix";

    /// <summary>Drawing order of a booster effect, in front of the pieces.</summary>
    public const int BoostEffectOrder = 5;

    /// <summary>Moves the extra-moves and extra-time boosters add on a moves level.</summary>
    public const int ExtraMovesGranted = 5;

    /// <summary>Seconds they add on a time level.</summary>
    public const int ExtraSecondsGranted = 30;

    private World World => board.World;

    /// <summary>The kind of the active booster (the next tap on the board uses it); None when none is.</summary>
    public BoostType Active { get; private set; } = BoostType.None;

    /// <summary>
    /// Makes a booster kind the active one and locks the other buttons; extra moves or extra time add to the limit
    /// at once and are spent. None spends the booster that was active when in play.
    /// </summary>
    public void Activate(BoostType type)
    {
        if (type == BoostType.None)
        {
            SpendActive();
            return;
        }
        Active = type;
        LockBoosts();
        if (type is BoostType.ExtraMoves or BoostType.ExtraTime)
        {
            // The level's limit decides what is added, whichever of the two buttons was used.
            board.Attempt.AddLimit(board.LimitType == LimitKind.MOVES ? Boosters.ExtraMovesGranted : Boosters.ExtraSecondsGranted);
            SpendActive();
        }
    }

    // From a cell booster's tap until the cascade it starts has finished: a second tap would have its effect
    // overwrite the first one's pending booster (one spent for nothing) or run two cascades at once.
    private bool boostCascadePending;

    private void SpendActive()
    {
        if (Active != BoostType.None && board.GameStatus == GameState.Playing)
            board.Profile?.SpendBoost(Active);
        Active = BoostType.None;
        UnlockBoosts();
    }

    /// <summary>Locks every in-play button except the active one.</summary>
    public void LockBoosts()
    {
        foreach (var boost in board.InGameBoosts)
        {
            if (boost.Type != Active)
                boost.LockBoost();
        }
    }

    /// <summary>Puts the active booster away without spending it and unlocks every in-play button.</summary>
    public void PutAwayBoostUnspent()
    {
        Active = BoostType.None;
        UnlockBoosts();
    }

    /// <summary>Unlocks every in-play button.</summary>
    public void UnlockBoosts()
    {
        foreach (var boost in board.InGameBoosts)
            boost.UnlockBoost();
    }

    /// <summary>A new attempt starts with no booster active (nothing is spent outside play).</summary>
    internal void ClearActivatedBoost()
    {
        Activate(BoostType.None);
        board.WaitingBoost = null;
        boostCascadePending = false;
    }

    /// <summary>
    /// Extra moves show on a moves level, extra time on a time level. Every button is shown afresh, so it checks
    /// its unlock against the level being opened, as when the play screen appears.
    /// </summary>
    internal void ShowInGameBoosts()
    {
        for (var i = 0; i < board.InGameBoosts.Count; i++)
        {
            var button = board.InGameBoosts[i].GameObject;
            var show = i switch
            {
                0 => board.LimitType == LimitKind.MOVES,
                1 => board.LimitType == LimitKind.TIME,
                _ => true,
            };
            button.SetActive(false);
            button.SetActive(show);
        }
    }

    /// <summary>
    /// Applies the boosters chosen before the level: the colour mix starts its effect, the striped pieces are made at
    /// once and play begins; with the colour mix alone, play begins when the mix ends.
    /// </summary>
    public void SetPreBoosts()
    {
        var mixStarted = false;
        if (board.BoostColorfulBomb > 0)
        {
            board.Profile?.SpendBoost(BoostType.Colorful_bomb);
            mixStarted = StartColorMix();
            board.BoostColorfulBomb = 0;
        }
        if (board.BoostStriped > 0)
        {
            board.Profile?.SpendBoost(BoostType.Stripes);
            MakeStripedPieces(board.BoostStriped);
            board.BoostStriped = 0;
            board.StateMachine.Play();
        }
        else if (!mixStarted)
        {
            board.StateMachine.Play();
        }
    }

    private bool StartColorMix()
    {
        var mix = World.Resources.Instantiate(Boosters.ColorMixEffect);
        if (mix == null)
            return false;
        if (mix.GetComponent<ColorMixEffect>() is { } effect)
            effect.Board = board;
        mix.Transform.Position = new Vector3(0, -5f, -12f);
        return true;
    }

    private void MakeStripedPieces(int count)
    {
        foreach (var piece in board.Pieces.GetRandomItems(count))
        {
            piece.NextType = World.Random.Range(0, 2) == 0 ? PieceKind.HORIZONTAL_STRIPPED : PieceKind.VERTICAL_STRIPPED;
            piece.ChangeType();
        }
    }

    /// <summary>
    /// The release of a touch with a cell booster active: over a real cell that holds no ingredient, the booster's
    /// effect plays there and the booster is spent. A tap while an earlier booster or cascade is still settling is
    /// ignored and the booster stays active.
    /// </summary>
    internal void TryBoosterTap()
    {
        if (!board.IsTapBoosterArmed() || board.WaitingBoost != null || boostCascadePending || board.IsResolving)
            return;
        var cell = SquareUnderPointer();
        if (cell == null || cell.Type == SquareType.NONE || cell.Item?.CurrentType == PieceKind.INGREDIENT)
            return;
        var boost = Active;
        BoardEvents.Of(board.World).PlaceBooster(boost);
        board.DragBlocked = true;
        boostCascadePending = true;
        PlaceBoostEffect(boost, cell);
        board.WaitingBoost = boost;
        Activate(BoostType.None);
        if (board.BoosterTutorialShowing)
            EndBoosterTutorialTap();
    }

    private Square? SquareUnderPointer()
    {
        var p = World.PointerWorld;
        var collider = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), "Default");
        return collider?.GameObject.GetComponent<Square>();
    }

    // The effect belongs to the board: a board cleared for the next attempt takes it along.
    private void PlaceBoostEffect(BoostType type, Square cell)
    {
        var path = type switch
        {
            BoostType.Bomb => Boosters.BombEffect,
            BoostType.Shovel => Boosters.ShovelEffect,
            _ => Boosters.EnergyEffect,
        };
        var effect = World.Resources.Instantiate(path, board.GameField);
        if (effect == null)
            return;
        effect.Transform.Position = cell.Transform.Position + new Vector3(0, 0, -1f);
        foreach (var renderer in effect.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SortingOrder = Math.Max(renderer.SortingOrder, Boosters.BoostEffectOrder);
        var animation = effect.GetComponent<BoostAnimation>();
        if (animation != null)
        {
            animation.Board = board;
            animation.Square = cell;
        }
    }

    private void EndBoosterTutorialTap()
    {
        // The booster lesson is over once its tap has landed.
        board.BoosterTutorialShowing = false;
    }

    /// <summary>Starts the cascade after a booster's effect, 0.2 seconds from now.</summary>
    internal void StartBoosterCascade() => board.StartCoroutine(BoosterCascade());

    private IEnumerator BoosterCascade()
    {
        boostCascadePending = true;
        yield return new WaitForSeconds(0.2f);
        board.FindMatches();
        while (board.IsResolving)
            yield return null;
        boostCascadePending = false;
    }
}
