/*
 * Polls the life and gem counts every frame and rewrites a label only when its value differs from
 * the one last written. The labels are assigned from outside after the component is added, and
 * nothing updates while there is no profile.
 */
using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Map;

/// <summary>Keeps the map's top bar showing the profile's lives, the time to the next life and the gems.</summary>
public sealed class MapTopBarView : Component
{
    private int shownLives = -1;
    private int shownGems = -1;
    private string shownTimer = "";

    public TextRenderer? Lives { get; set; }

    public TextRenderer? Timer { get; set; }

    public TextRenderer? Gems { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        var profile = InitScript.Instance;
        if (profile == null)
            return;
        var lives = InitScript.Lifes;
        // The value is recorded only together with the write, so a label that is still null gets
        // its text on the first update after it is assigned.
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
        // With a cap of 5, both 5 and 6 lives show "Full" instead of the countdown.
        var timer = lives >= profile.CapOfLife ? "Full" : InitScript.TimeForReps;
        if (timer != shownTimer && Timer != null)
        {
            shownTimer = timer;
            Timer.Text = timer;
        }
    }
}
