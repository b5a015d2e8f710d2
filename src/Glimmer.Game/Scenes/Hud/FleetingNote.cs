using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A short message on its label ("Opens at level 9") that goes by itself after a moment, and at once when its
/// screen goes, so it never carries into another screen or level. Other texts on the same label (a booster
/// tutorial's caption) are left alone.
/// </summary>
public sealed class FleetingNote : Component
{
    /// <summary>Seconds a message stays up.</summary>
    public const float ShowSeconds = 2f;

    private TextRenderer? label;
    private string? shown;
    private float left;

    /// <summary>Shows the message for <see cref="ShowSeconds"/>, in place of any earlier one.</summary>
    public void Show(string text)
    {
        label ??= GetComponent<TextRenderer>();
        if (label == null)
            return;
        label.Text = text;
        shown = text;
        left = ShowSeconds;
    }

    /// <summary>Takes the message away now (the label keeps a text someone else has put there since).</summary>
    public void Clear()
    {
        if (shown != null && label != null && label.Text == shown)
            label.Text = "";
        shown = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (shown == null)
            return;
        // Real seconds: a message shown just before the pause menu is gone when play resumes.
        left -= World.Clock.UnscaledDeltaTime;
        if (left <= 0f)
            Clear();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Clear();
}
