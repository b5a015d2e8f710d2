using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Map;

/// <summary>Keeps the map's top bar showing the profile's lives and gems (the time to the next life is a <see cref="Popups.LifeTimerLabel"/>).</summary>
public sealed class MapTopBarView : Component
{
    private int shownLives = -1;
    private int shownGems = -1;

    public TextRenderer? Lives { get; set; }

    public TextRenderer? Gems { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (InitScript.Instance == null)
            return;
        var lives = InitScript.Lifes;
        if (lives != shownLives && Lives != null)
        {
            shownLives = lives;
            Lives.Text = lives.ToString(CultureInfo.InvariantCulture);
        }
        var gems = InitScript.Gems;
        if (gems != shownGems && Gems != null)
        {
            shownGems = gems;
            Gems.Text = gems.ToString(CultureInfo.InvariantCulture);
        }
    }
}
