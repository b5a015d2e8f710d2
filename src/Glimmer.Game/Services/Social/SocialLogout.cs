using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The end of a session: the logout the player confirmed (the progress wiped, the scene reloaded), and the session
/// closed without a wipe when a first login is undone.
/// </summary>
public sealed class SocialLogout(SocialController login)
{
    /// <summary>The logout debounce: set by a logout, cleared a second later.</summary>
    public bool Clicking { get; private set; }

    /// <summary>Logs out after the player confirmed: wipes the progress and reloads. Ignored while a logout runs.</summary>
    public void LogOutConfirmed()
    {
        if (Clicking)
            return;
        Clicking = true;
        login.StartCoroutine(ClearClicking());
        login.LoadingShown.Value = true;
        login.StopCoroutine(SocialController.LoadAgainRoutine);
        login.StartCoroutine(SocialController.LoadAgainRoutine, LoadAgain());
    }

    /// <summary>
    /// Closes the session on every side: no friends, no social or cloud login, no account behind the player's
    /// identity. The device's progress is left as it is.
    /// </summary>
    public void EndSession()
    {
        var world = login.World;
        login.Friends.Clear();
        world.GetSingleton<ISocialFriends>()?.ClearFriends();
        GameServices.Of(world).Social.LogOut();
        GameServices.Of(world).Cloud.LogOut();
        login.AnnounceSignOut();
    }

    /// <summary>The map's progress goes and the profile starts again from its first-run values.</summary>
    public void ResetLocalProgress()
    {
        login.Map?.ClearAllProgress();
        login.Profile?.DataReset();
    }

    private IEnumerator ClearClicking()
    {
        yield return new WaitForSeconds(1f);
        Clicking = false;
    }

    private IEnumerator LoadAgain()
    {
        yield return new WaitForSeconds(0.2f);
        EndSession();
        var world = login.World;
        world.GetSingleton<PlayerIdentity>()?.Forget();
        SettingsWipe.WipeKeeping(world.Settings, SocialController.KeptAtLogout, ResetLocalProgress);
        login.Buttons?.FacebookInteractions();
        login.StatusLine.Value = "";
        world.GetSingleton<ISocialFriends>()?.HideOwnAvatar();
        login.RaiseLoggedOut();
        ReloadScene();
    }

    private void ReloadScene()
    {
        if (login.World.GetSingleton<SceneReloader>() is { } reloader)
        {
            reloader.Reload();
            return;
        }
        login.LoadingShown.Value = false;
        login.Profile?.ReloadProfile();
    }
}
