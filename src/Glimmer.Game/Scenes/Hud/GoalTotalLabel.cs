using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The goal total a goal element shows in popups; a bombs level shows none.</summary>
public sealed class GoalTotalLabel : BoundCounter
{
    private int total;

    /// <summary>The total shown.</summary>
    public int Total
    {
        get => total;
        set
        {
            total = value;
            if (Board != null)
                Refresh();
        }
    }

    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt)
    {
    }

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt)
    {
    }

    /// <inheritdoc />
    protected override void Refresh() => Show(Board!.Target == Target.BOMBS ? "" : CounterText.Number(total));
}
