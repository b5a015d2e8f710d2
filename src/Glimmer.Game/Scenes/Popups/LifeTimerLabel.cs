using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>Shows the profile's countdown to the next life (or "Full") on its label, on whatever screen it stands.</summary>
public sealed class LifeTimerLabel : Component
{
    private TextRenderer? label;

    /// <inheritdoc />
    protected override void OnEnable() => label = GetComponent<TextRenderer>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // After the frame's updates, so the label never lags the countdown by a frame.
        if (label == null || World.GetSingleton<LivesCounter>() is not { } counter)
            return;
        label.Enabled = true;
        if (label.Text != counter.Shown)
            label.Text = counter.Shown;
    }
}
