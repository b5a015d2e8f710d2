using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The login and logout buttons of the title screen, the map and the settings panel: which of them show, and what
/// a press does (login, or a confirmed logout), each press debounced for a second.
/// </summary>
public sealed class LoginButtons : Component
{
    /// <summary>The logout question's title.</summary>
    public const string LogoutTitle = "Facebook Logout";

    /// <summary>The logout question.</summary>
    public const string LogoutText = "Are you sure!..Want to logout from Facebook?";

    /// <summary>The buttons of a world, made on first use (the screens that hold them are built before the services).</summary>
    public static LoginButtons Of(World world) => world.GetSingleton<LoginButtons>()
        ?? world.CreateObject("UISettingsMap").AddComponent<LoginButtons>();

    /// <summary>The login flow the buttons start and end; set once the services are built.</summary>
    public SocialController? Login { get; set; }

    /// <summary>The map's login button.</summary>
    public GameObject? FacebookButton { get; set; }

    /// <summary>The settings panel's login button.</summary>
    public GameObject? FacebookButtonSettings { get; set; }

    /// <summary>The map's logout button.</summary>
    public GameObject? FacebookLogoutButton { get; set; }

    /// <summary>The settings panel's logout button.</summary>
    public GameObject? FacebookLogoutButtonSettings { get; set; }

    /// <summary>The title screen's login button.</summary>
    public GameObject? TitleLoginButton { get; set; }

    /// <summary>A login button press is being handled (cleared a second later).</summary>
    public bool Clicking { get; private set; }

    /// <summary>A confirmed logout is being handled (cleared a second later).</summary>
    public bool Clicking2 { get; private set; }

    private bool Online => World.Platform.Network.IsInternetReachable;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Start() => FacebookInteractions();

    /// <summary>Shows the two logout buttons once this device has merged a login, else the two login buttons.</summary>
    public void FacebookInteractions()
    {
        var merged = World.Settings.GetInt(SettingsKeys.OnFirstLogin) == 1;
        foreach (var button in new[] { FacebookButton, FacebookButtonSettings, FacebookLogoutButton, FacebookLogoutButtonSettings })
            button?.SetActive(false);
        FacebookLogoutButton?.SetActive(merged);
        FacebookLogoutButtonSettings?.SetActive(merged);
        FacebookButton?.SetActive(!merged);
        FacebookButtonSettings?.SetActive(!merged);
    }

    /// <summary>The settings login/logout button: a login, or the logout question when logged in.</summary>
    public void SettingsLoginClicked()
    {
        if (Clicking && Clicking2)
            return;
        Clicking = true;
        StartCoroutine(Clear(() => Clicking = false));
        if (!Online)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        if (GameServices.Of(World).Social.IsLoggedIn)
            AskLogout();
        else
            Login?.LoginToFacebook();
    }

    /// <summary>Asks whether to log out.</summary>
    public void AskLogout()
    {
        if (!Online)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        World.Platform.Dialogs.ShowChoice(LogoutTitle, LogoutText, "Log Out", "Cancel", choice =>
        {
            if (choice == DialogChoice.First)
                NativeFbLogout();
        });
    }

    /// <summary>The question's confirmation: logs out, once.</summary>
    public void NativeFbLogout()
    {
        if (Clicking2)
            return;
        Clicking2 = true;
        StartCoroutine(Clear(() => Clicking2 = false));
        Login?.LogOutConfirmed();
    }

    private static IEnumerator Clear(Action clear)
    {
        yield return new Engine.Routines.WaitForSeconds(1f);
        clear();
    }
}
