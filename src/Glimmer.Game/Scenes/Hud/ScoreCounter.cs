/*
 * Shows the attempt's score: a change event only triggers Refresh, which reads the score from
 * Board again, so Board must be set whenever Refresh runs.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The score of the attempt.</summary>
public sealed class ScoreCounter : BoundCounter
{
    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt) => attempt.Score.Changed += OnChanged;

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt) => attempt.Score.Changed -= OnChanged;

    /// <inheritdoc />
    protected override void Refresh() => Show(CounterText.Number(Board!.Score));

    private void OnChanged(int score) => Refresh();
}
