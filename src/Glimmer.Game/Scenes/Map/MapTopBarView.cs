using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Map;

/// <summary>Keeps the map's top bar showing the profile's lives and gems (the time to the next life is a <see cref="Popups.LifeTimerLabel"/>).</summary>
public sealed class MapTopBarView : Component
{
    private readonly PlayerProfile profile;

    /// <summary>A bar that follows the balances of <paramref name="profile"/>.</summary>
    public MapTopBarView(PlayerProfile profile) => this.profile = profile;

    public TextRenderer? Lives { get; set; }

    public TextRenderer? Gems { get; set; }

    /// <inheritdoc />
    protected override void Start()
    {
        profile.Lives.Bind(ShowLives);
        profile.Gems.Bind(ShowGems);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        profile.Lives.Unbind(ShowLives);
        profile.Gems.Unbind(ShowGems);
    }

    private void ShowLives(int lives)
    {
        if (Lives != null)
            Lives.Text = lives.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowGems(int gems)
    {
        if (Gems != null)
            Gems.Text = gems.ToString(CultureInfo.InvariantCulture);
    }
}
