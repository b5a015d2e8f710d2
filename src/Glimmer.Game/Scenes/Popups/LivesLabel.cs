using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>Shows the life count on its label (through the profile, which brings a count above the cap down).</summary>
public sealed class LivesLabel : Component
{
    private readonly PlayerProfile profile;
    private TextRenderer? label;
    private int shown = int.MinValue;

    /// <summary>A label showing the lives of <paramref name="profile"/>.</summary>
    public LivesLabel(PlayerProfile profile) => this.profile = profile;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        label = GetComponent<TextRenderer>();
        shown = int.MinValue;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var lives = profile.GetLife();
        if (lives == shown || label == null)
            return;
        shown = lives;
        label.Text = lives.ToString(CultureInfo.InvariantCulture);
    }
}
