using System.Reflection;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "Settings": the sound and music switches (each writes "Sound" or "Music" and flushes at once), the rating
/// link, the games service's sign-in, achievements and leaderboard buttons, the social login or logout button and
/// the version line with the signed-in player's id.
/// </summary>
public sealed class SettingsPopup : Popup
{
    /// <summary>The player's profile, whose store page the rate button opens.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>The operation of the rating button.</summary>
    public const string GoRateOperation = "GoRate";

    /// <summary>The games service's sign-in and sign-out button.</summary>
    public const string GoogleLoginOperation = "GoogleLogin";

    /// <summary>The button that opens the achievements.</summary>
    public const string AchievementsOperation = "Achievements";

    /// <summary>The button that opens the friends' leaderboard.</summary>
    public const string LeaderboardOperation = "Leaderboard";

    private readonly GamesService games;
    private readonly Services.Social.LoginButtons buttons;

    public SettingsPopup(GamesService games, Services.Social.LoginButtons buttons, InviteManager invites)
    {
        this.games = games;
        this.buttons = buttons;
        Register(GoogleLoginOperation, games.GoogleLoginButtonClicked);
        Register(AchievementsOperation, games.OpenAchievements);
        Register(LeaderboardOperation, games.ShowLeaderBoard);
        Register(PopupOperations.SoundOff, () => SoundOff(SoundOffMark));
        Register(PopupOperations.MusicOff, () => MusicOff(MusicOffMark));
        Register(GoRateOperation, GoRate);
        Register(LoginOperation, buttons.SettingsLoginClicked);
        Register(LogoutOperation, buttons.SettingsLoginClicked);
        Register(InviteOperation, invites.OpenInvites);
    }

    /// <summary>The button that opens the invite panel, as the map's invite button does.</summary>
    public const string InviteOperation = "Invite";

    /// <summary>The operation of the social login button.</summary>
    public const string LoginOperation = "FacebookLogin";

    /// <summary>The operation of the social logout button.</summary>
    public const string LogoutOperation = "FacebookLogout";

    /// <summary>The mark "Image/Sound/SoundOff", shown while the sound is off.</summary>
    public GameObject? SoundOffMark { get; set; }

    /// <summary>The mark "Image/Music/MusicOff", shown while the music is off.</summary>
    public GameObject? MusicOffMark { get; set; }

    /// <summary>The version label.</summary>
    public TextRenderer? VersionLabel { get; set; }

    /// <summary>The player's id label, empty unless a signed-in cloud user is known.</summary>
    public TextRenderer? IdLabel { get; set; }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The game's version as the version line shows it.</summary>
    public static string AppVersion
    {
        get
        {
            var assembly = typeof(SettingsPopup).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            // The build adds the commit after a "+"; the player only needs the number.
            return (informational ?? assembly.GetName().Version?.ToString() ?? "1.0.0").Split('+')[0];
        }
    }

    /// <inheritdoc />
    protected override void OnShown()
    {
        SoundOffMark?.SetActive(World.Settings.GetInt(SettingsKeys.Sound) == 0);
        MusicOffMark?.SetActive(World.Settings.GetInt(SettingsKeys.Music) == 0);
        if (IdLabel != null)
            IdLabel.Text = GameServices.Of(World).Social.IsLoggedIn && GameServices.Of(World).Cloud.CurrentUser is { IsAuthenticated: true, ObjectId: { } id } ? "ID : " + id : "";
        buttons.FacebookInteractions();
        if (VersionLabel != null)
            VersionLabel.Text = "Version : " + AppVersion;
        games.CheckGoogleLogin();
    }

    /// <summary>Sound off when it was on, on (with the swish as a sample) when the mark showed it off.</summary>
    public void SoundOff(GameObject? mark)
    {
        var volume = Flip(mark);
        World.Audio.Volume = volume;
        if (volume == 1)
            MenuEvents.Of(World).SwitchSoundOn();
        Save(SettingsKeys.Sound, volume);
    }

    /// <summary>The same for the music.</summary>
    public void MusicOff(GameObject? mark)
    {
        var volume = Flip(mark);
        World.Audio.MusicVolume = volume;
        Save(SettingsKeys.Music, volume);
    }

    /// <summary>Opens the store page to rate the game and remembers that the player did.</summary>
    public void GoRate()
    {
        World.Platform.Application.OpenUrl(GameInfo.StoreLink);
        World.Settings.SetInt(SettingsKeys.Rated, 1);
        World.Settings.Flush();
    }

    // A visible mark means "was off": it goes and the volume becomes 1; otherwise the mark shows and the volume is 0.
    private static int Flip(GameObject? mark)
    {
        var wasOff = mark?.ActiveSelf == true;
        mark?.SetActive(!wasOff);
        return wasOff ? 1 : 0;
    }

    private void Save(string key, int volume)
    {
        World.Settings.SetInt(key, volume);
        World.Settings.Flush();
    }
}
