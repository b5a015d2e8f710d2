using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>Shows the life count on its label (through the profile, which brings a count above the cap down).</summary>
public sealed class LivesLabel : Component
{
    private TextRenderer? label;
    private int shown = int.MinValue;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        label = GetComponent<TextRenderer>();
        shown = int.MinValue;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var lives = InitScript.Instance?.GetLife() ?? InitScript.Lifes;
        if (lives == shown || label == null)
            return;
        shown = lives;
        label.Text = lives.ToString(CultureInfo.InvariantCulture);
    }
}
