using Glimmer.Engine.Audio;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// What the player hears of the rules: every board and menu happening the rules report is played here, as the
/// clip that belongs to it, at the moment it is reported.
/// </summary>
public static class SoundCues
{
    // Praise levels 0, 1 and 2 (good, great, excellent).
    private static readonly string[] Praise = { "sfxGood", "sfxGreat", "sfxExcellent" };

    // A chain's pieces go 0.03 s apart, so each pops on its own; pieces that go in the same moment (a sweep, a
    // blast, a reshuffle) pop once rather than as a wall of noise.
    internal const float PopWindow = 0.025f;

    /// <summary>Starts playing the world's board and menu happenings through its audio bank.</summary>
    public static void Connect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ConnectBoard(BoardEvents.Of(world), world.Audio);
        ConnectMenus(MenuEvents.Of(world), world.Audio);
    }

    /// <summary>Plays each star the level-complete popup shows.</summary>
    public static void ConnectStars(World world, MenuCompletePopup? complete)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (complete != null)
            complete.StarShown += star => world.Audio.PlayOnce(SoundNames.Star[Math.Clamp(star, 1, SoundNames.Star.Count) - 1]);
    }

    private static void ConnectBoard(BoardEvents board, AudioBank audio)
    {
        board.PieceSelected += n => audio.PlayOnce(SoundNames.Selecting[Math.Clamp(n - 1, 0, SoundNames.SelectingCount - 1)]);
        board.ChainCleared += _ => audio.PlayOnce("destroy");
        board.PieceDestroyed += _ => audio.PlayLimited("pops", PopWindow);
        board.PieceLanded += () => audio.PlayOneOf(SoundNames.Drop);
        board.LayerBroken += () => audio.PlayOnce("block_destroy");
        board.CageHit += () => audio.PlayOnce("iceCrack");
        board.BoosterPlaced += kind =>
        {
            if (kind is BoostType.Bomb or BoostType.Energy)
                audio.PlayOnce("boostBomb");
        };
        board.ShovelDug += () => audio.PlayOnce("shovel");
        board.Exploded += () => audio.PlayOnce("explosion");
        board.ColorMixStarted += () => audio.PlayOnce("boostColorReplace");
        board.SpecialAppeared += () => audio.PlayOnce("appearStipedColorBomb");
        // A sweep sets off the stripes it crosses in the same moment; one sound is enough for all of them.
        board.StripeFired += () => audio.PlayLimited("strippedExplosion");
        board.PackageOpened += () => audio.PlayOnce("destroyPackage");
        board.ColorBombFired += () => audio.PlayOnce("colorBombExpl");
        board.Praised += level => audio.PlayOnce(Praise[Math.Clamp(level, 0, Praise.Length - 1)]);
        board.NoMoreMatches += () => audio.PlayOnce("noMatch");
        board.LimitRunningLow += kind => audio.PlayOnce(kind == LimitKind.MOVES ? "alert" : "timeOut");
        // The first track plays on the map, the second in a level; the music stops as a level ends.
        board.MapShown += () => audio.PlayMusic(SoundNames.Music[0]);
        board.LevelPreparing += () => audio.PlayMusic(SoundNames.Music[1]);
        board.LevelLost += () =>
        {
            audio.PlayMusic(null);
            audio.PlayOnce("gameOver");
        };
        board.WinClearingStarted += () =>
        {
            audio.PlayMusic(null);
            audio.PlayOnce("complete");
        };
    }

    private static void ConnectMenus(MenuEvents menus, AudioBank audio)
    {
        menus.ButtonPressed += () => audio.PlayOnce("click");
        menus.PopupGreeted += () => audio.PlayOnce("click");
        menus.PopupSwept += () => audio.PlayOnce("swish2");
        menus.NextLevelOffered += () => audio.PlayOnce("swish1");
        menus.SoundSwitchedOn += () => audio.PlayOnce("swish1");
        menus.RewardGranted += () => audio.PlayOnce("rewardClip");
        menus.GemsSpent += () => audio.PlayOnce("cash");
        menus.LastChanceOffered += () => audio.PlayOnce("gameOver1");
        menus.GameOverShown += () => audio.PlayOnce("gameOver2");
        menus.PlayResumed += () => audio.PlayMusic(SoundNames.Music[1]);
    }
}
