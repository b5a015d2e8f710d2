using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>
/// Builds every popup of the level flow on the global layer "CanvasGlobal" with its controller, the
/// popups of the level's own layer ("PrePlay", "MenuGameOver"), and takes the banners into the popup set.
/// </summary>
public static class PopupLayer
{
    /// <summary>The global layer draws over the play screen.</summary>
    public const int CanvasOrder = 10;

    /// <summary>Builds every popup, hidden, into the controller on the global layer.</summary>
    public static void Build(World world, GameObject levelLayer, LevelManager board, PopupController controller)
    {
        var layer = controller.GameObject;
        controller.Board = board;
        PlayPopups.BuildMenuPlay(world, layer, controller);
        PlayPopups.BuildMenuPause(world, layer, controller);
        PlayPopups.BuildPrePlay(world, levelLayer, controller);
        ResultPopups.BuildMenuComplete(world, layer, controller);
        ResultPopups.BuildMenuFailed(world, layer, controller);
        ResultPopups.BuildPreFailed(world, layer, controller);
        ResultPopups.BuildMenuPreGameOver(world, layer, controller);
        ResultPopups.BuildMenuGameOver(world, levelLayer, controller);
        BoostShopPanel.Build(world, layer, controller, board);
        ShopPopups.BuildLiveShop(world, layer, controller);
        ShopPopups.BuildGemsShop(world, layer, controller);
        ShopPopups.BuildBoostInfo(world, layer, controller);
        ShopPopups.BuildNoNetwork(world, layer, controller);
        InvitePanel.Build(world, layer, controller);
        VideoRewardPopups.BuildFreeGems(world, layer, controller);
        VideoRewardPopups.BuildReward(world, layer, controller);
        VideoRewardPopups.BuildRewardInit(world, layer, controller);
        RewardPopups.BuildDailyRewards(world, layer, controller);
        RewardPopups.BuildLevelReward(world, layer, controller);
        PrizeWheelScreen.BuildPrizeWheel(world, layer, controller);
        CrossPromoPopups.BuildPanel(world, layer, controller);
        var tutorial = RewardPopups.BuildTutorial(world, layer, controller);
        // The obstacle pictures come after the goal banner of the level that brings the obstacle in.
        if (controller.Get<PrePlayPopup>() is { } prePlay)
            prePlay.Finished += () =>
            {
                if (tutorial.SetObstaclePage(board.CurrentLevel))
                    controller.Show<TutorialPopup>();
            };
        AddBanners(world, levelLayer, board, controller);
    }

    // The banners keep their own looks; as popups they hide at the end of their show and never hold the input.
    private static void AddBanners(World world, GameObject levelLayer, LevelManager board, PopupController controller)
    {
        var noMatches = levelLayer.Find(PopupNames.NoMoreMatches);
        if (noMatches != null)
            controller.Add(noMatches.AttachComponent(new BannerPopup { Seconds = 1.5f }));
        foreach (var word in board.PraiseWords)
            controller.Add(word.AttachComponent(new BannerPopup { Seconds = 1.3f }));
    }
}
