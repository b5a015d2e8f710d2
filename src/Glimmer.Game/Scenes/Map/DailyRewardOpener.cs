using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress.Rewards;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// Opens the daily reward by itself the first time the map comes into view on a new day (a fresh profile's first
/// day counts). It waits while another popup is in front, so it never covers a level's popup.
/// </summary>
public sealed class DailyRewardOpener(PopupController popups, DailyCalendar mission, DailyRewardManager manager) : Component
{
    /// <inheritdoc />
    protected override void Update()
    {
        if (!mission.OpenOnMap || !manager.RewardAvailable || popups.Topmost(blockingOnly: true) != null)
            return;
        mission.ShownByItself();
        popups.Show<DailyRewardsPopup>();
    }
}
