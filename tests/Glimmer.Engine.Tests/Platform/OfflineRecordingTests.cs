/*
 * Checks the offline dialogs, application control, web port and notifications through the records
 * they leave behind. Some tests go through PlatformServices.Offline and pump it, because a dialog
 * choice or a web answer arrives only then. Others build one service directly, because its record
 * can be read as soon as the call returns.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;

namespace Glimmer.Engine.Tests.Platform;

/// <summary>What the offline services keep of what the game sent, for tests to read.</summary>
public class OfflineRecordingTests
{
    [Theory]
    [InlineData(null, DialogChoice.Second)]
    [InlineData(DialogChoice.First, DialogChoice.First)]
    [InlineData(DialogChoice.Second, DialogChoice.Second)]
    public void A_two_button_dialog_answers_the_default_choice_at_the_next_pump(DialogChoice? configured, DialogChoice expected)
    {
        var platform = PlatformServices.Offline();
        var dialogs = (OfflineNativeDialogs)platform.Dialogs;
        // A null row leaves the property untouched, so it pins the built-in default, Second. The
        // other rows show that a configured choice replaces it.
        if (configured != null)
            dialogs.DefaultChoice = configured.Value;
        DialogChoice? answer = null;

        dialogs.ShowChoice("Facebook Logout", "Are you sure!..Want to logout from Facebook?", "Log Out", "Cancel", c => answer = c);

        // The choice must not arrive inside ShowChoice, so a caller can finish its own work before
        // the callback runs.
        Assert.Null(answer);
        platform.Pump();
        Assert.Equal(expected, answer);
        Assert.Equal(new DialogRecord("Facebook Logout", "Are you sure!..Want to logout from Facebook?", "Log Out", "Cancel"),
            Assert.Single(dialogs.Shown));
    }

    [Fact]
    public void A_message_box_is_recorded_with_its_title_and_text()
    {
        var dialogs = new OfflineNativeDialogs(new MainThreadQueue());

        // The queue given to these dialogs is never run here, so the record has to be made during
        // the call itself. With no second button, HasChoice is false.
        dialogs.ShowMessage("Network", "No Internet Access");

        var shown = Assert.Single(dialogs.Shown);
        Assert.Equal(("Network", "No Internet Access", false), (shown.Title, shown.Text, shown.HasChoice));
    }

    [Fact]
    public void Quitting_sets_the_flag_the_host_reads()
    {
        var platform = PlatformServices.Offline();

        Assert.False(platform.Application.QuitRequested);
        platform.Application.Quit();
        Assert.True(platform.Application.QuitRequested);
    }

    [Theory]
    [InlineData("market://details?id=com.quillark.glimmer.hollow", true)]
    [InlineData("https://example.invalid/store", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("details?id=relative", false)]
    [InlineData("", false)]
    public void Only_web_and_store_links_are_opened(string url, bool opened)
    {
        var app = new OfflineApplicationControl();

        // The return value and the record must agree: an accepted link gives true and one entry, a
        // refused one gives false and leaves the list empty. The scheme decides, so market and
        // https pass, file and javascript do not, and a relative link has no scheme to accept.
        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), app.OpenedUrls);
    }

    [Theory]
    [InlineData("https://example.invalid/pic.jpg", "no internet")]
    [InlineData("file:///home/player/.local/share/profile.db", "not an http or https address")]
    [InlineData("pictures/../../secret", "not a web address")]
    public void A_web_request_to_a_bad_address_fails_with_its_reason_instead_of_throwing(string address, string error)
    {
        var platform = PlatformServices.Offline();

        // The first address is well formed and gets the ordinary offline error. The other two are
        // turned down for the address itself, yet the reason still arrives through Error after a
        // pump, so callers need only one way of handling failure.
        var op = platform.Web.GetBytes(address);
        platform.Pump();

        Assert.Contains(error, op.Error);
    }

    [Fact]
    public void Notifications_record_what_is_pending_and_cancelling_clears_it()
    {
        var notifications = new OfflineLocalNotifications();
        var tint = new Color(0, 0.6f, 1);

        notifications.Schedule(new LocalNotification("Glimmer Hollow", "You got full lifes", TimeSpan.FromSeconds(2760), tint));
        notifications.CancelAll();
        notifications.Schedule(new LocalNotification("Glimmer Hollow", "You got full lifes", TimeSpan.FromSeconds(920), tint));

        // CancelAll empties Pending but not Scheduled. Of the two notices only the 920 second one
        // is still pending, while the history keeps both.
        Assert.Equal(TimeSpan.FromSeconds(920), Assert.Single(notifications.Pending).Delay);
        Assert.Equal(2, notifications.Scheduled.Count);
        Assert.Equal(1, notifications.CancelAllCount);
    }

    [Fact]
    public void A_notification_due_in_the_past_is_refused_and_nothing_is_recorded()
    {
        var notifications = new OfflineLocalNotifications();

        Assert.Throws<ArgumentOutOfRangeException>(() =>
            notifications.Schedule(new LocalNotification("t", "x", TimeSpan.FromSeconds(-1), Color.White)));
        // The refusal has to come before the notice is stored, otherwise the history would hold
        // one that was never accepted.
        Assert.Empty(notifications.Scheduled);
    }
}
