using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>What a goal counter counts.</summary>
public enum GoalCounterKind
{
    /// <summary>One goal slot: pieces of a colour or ingredients brought down.</summary>
    Slot,

    /// <summary>Block layers removed.</summary>
    Blocks,

    /// <summary>Cages broken.</summary>
    Cages,

    /// <summary>Bombs destroyed.</summary>
    Bombs,

    /// <summary>Stars earned against the stars the score goal asks for.</summary>
    Stars,
}

/// <summary>
/// The in-play counter of a goal element, "done/total"; when its goal is complete the element shows its tick
/// instead.
/// </summary>
public sealed class GoalCounter : BoundCounter
{
    private GoalCounterKind kind;
    private int total;

    /// <summary>What it counts.</summary>
    public GoalCounterKind Kind
    {
        get => kind;
        set { kind = value; RefreshIfFollowing(); }
    }

    /// <summary>The goal slot it follows, for <see cref="GoalCounterKind.Slot"/>.</summary>
    public int Slot { get; set; }

    /// <summary>The goal total it counts against.</summary>
    public int Total
    {
        get => total;
        set { total = value; RefreshIfFollowing(); }
    }

    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt) => attempt.GoalsChanged += Refresh;

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt) => attempt.GoalsChanged -= Refresh;

    /// <inheritdoc />
    protected override void Refresh()
    {
        var board = Board!;
        var (done, complete) = kind switch
        {
            GoalCounterKind.Blocks => (total - board.TargetBlocks, board.TargetBlocks <= 0),
            GoalCounterKind.Cages => (total - board.TargetCages, board.TargetCages <= 0),
            GoalCounterKind.Bombs => (board.TargetBombs, board.TargetBombs >= total),
            GoalCounterKind.Stars => (board.Stars, board.Stars >= (int)board.StarsTargetCount),
            _ => SlotProgress(board),
        };
        if (kind == GoalCounterKind.Stars)
            total = (int)board.StarsTargetCount;
        if (kind == GoalCounterKind.Slot && (Slot < 0 || Slot >= board.GoalSlots.Count))
        {
            Show("");
            return;
        }
        if (complete)
            GameObject.Parent?.GetComponent<GoalSlotView>()?.Done();
        Show(CounterText.Progress(done, total));
    }

    private (int done, bool complete) SlotProgress(LevelManager board)
    {
        if (Slot < 0 || Slot >= board.GoalSlots.Count)
            return (0, false);
        var rest = board.GoalSlots[Slot].Count;
        return (total - rest, rest <= 0);
    }

    private void RefreshIfFollowing()
    {
        if (Board != null)
            Refresh();
    }
}
