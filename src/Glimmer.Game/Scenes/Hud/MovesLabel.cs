using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The caption of the limit counter: "MOVES" or "TIME".</summary>
public sealed class MovesLabel : BoundCounter
{
    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt) => attempt.LimitType.Changed += OnChanged;

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt) => attempt.LimitType.Changed -= OnChanged;

    /// <inheritdoc />
    protected override void Refresh() => Show(Board!.LimitType == LimitKind.MOVES ? "MOVES" : "TIME");

    private void OnChanged(LimitKind kind) => Refresh();
}
