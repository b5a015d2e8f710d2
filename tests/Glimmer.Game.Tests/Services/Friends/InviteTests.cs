/*
 * Tests the invite panel from opening it to sending the requests. Invitable builds a game on the
 * map whose social network lists a chosen number of friends to invite, and OpenInvites then loads
 * them as rows over the next frames. The tests act on those rows through ToggleClicked and
 * ToggleSelectAll, and SendInvites sends the ones that are on in batches. Answers arrive only
 * while frames are stepped, so each test steps after an action before it looks at the result.
 */
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Friends;

public class InviteTests
{
    [Fact]
    public void Opening_the_panel_lists_the_friends_to_invite_and_reports_the_screen()
    {
        var game = Invitable(3);
        game.Invites.OpenInvites();
        // Read before any frame is stepped: the answer cannot have arrived yet, so the panel must
        // say that it is loading.
        Assert.True(game.Invites.Loading);
        game.Step(5);

        Assert.True(game.Game.Popups.IsVisible(PopupNames.InvitePanel));
        Assert.Equal(["i0", "i1", "i2"], game.Invites.Rows.Select(r => r.FriendId));
        Assert.Equal("Name0", game.Invites.Rows[0].Name);
        Assert.NotNull(game.Invites.Rows[0].Picture);
        Assert.True(game.Invites.ButtonsShown && game.Invites.ScrollBarShown && !game.Invites.Loading);
        Assert.Equal(1, game.Social.Activations);
        var screens = ((IAnalyticsRecords)GameServices.Of(game.Game.World).Analytics).Records.Where(r => r.Name == "Open_Screen").ToList();
        Assert.Contains(screens, r => r.Parameters.Any(p => Equals(p.Value, AnalyticsScreens.FriendsInvite)));
    }

    [Fact]
    public void The_settings_invite_button_opens_the_panel_over_the_settings()
    {
        var game = Invitable(1);
        var settings = game.Game.Popups.Show<SettingsPopup>();
        game.Step(2);
        Assert.True(settings.Run(SettingsPopup.InviteOperation));
        game.Step(5);
        Assert.Equal(PopupNames.InvitePanel, game.Game.Popups.Topmost(blockingOnly: true)!.Name);
        Assert.Single(game.Invites.Rows);
    }

    [Fact]
    public void Without_network_the_no_network_notice_opens_instead()
    {
        var game = Invitable(1);
        // The network goes down after the setup but before the panel is asked for, so the check
        // has to happen in OpenInvites or after it. The empty request list below shows that
        // nothing was sent to the social network.
        game.Network.IsInternetReachable = false;
        game.Invites.OpenInvites();
        game.Step(2);
        Assert.True(game.Game.Popups.IsVisible(PopupNames.NoNetwork));
        Assert.False(game.Game.Popups.IsVisible(PopupNames.InvitePanel));
        Assert.Empty(game.Social.GraphRequests);
    }

    [Fact]
    public void Logged_out_the_panel_waits_a_second_then_starts_the_login()
    {
        var game = Invitable(1);
        game.Social.UserId = null;
        var logins = 0;
        game.Invites.StartLogin = () => logins++;
        game.Invites.OpenInvites();
        // The two steps bracket the wait: 30 frames must be too few and 70 in all enough. At sixty
        // frames a second that is half a second and about 1.17 seconds.
        game.Step(30);
        Assert.Equal(0, logins);
        game.Step(40);
        Assert.Equal(1, logins);
        Assert.DoesNotContain(InviteManager.InvitableFriendsPath, game.Social.GraphRequests);
    }

    /// <summary>
    /// The state sums up the rows: Checked when all are on, Unchecked when none is, Partial in
    /// between. Select-all turns everything on unless everything is on already, so "010" becomes
    /// "111" and Checked, while "111" becomes "000" and Unchecked. A click flips one row, so "110"
    /// with row 2 clicked becomes "111" and Checked.
    /// </summary>
    public static TheoryData<string, string, ToggleState> Toggles => new()
    {
        // rows on before ("1" on), what is clicked ("all" or a row index), the select-all state after
        { "000", "all", ToggleState.Checked },
        { "010", "all", ToggleState.Checked },
        { "111", "all", ToggleState.Unchecked },
        { "000", "1", ToggleState.Partial },
        { "110", "2", ToggleState.Checked },
        { "100", "0", ToggleState.Unchecked },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void The_select_all_state_follows_the_rows(string before, string click, ToggleState after)
    {
        var game = Invitable(3);
        game.Invites.OpenInvites();
        game.Step(5);
        // Each row is set outright, the off ones too, so the start does not depend on how the
        // panel first sets its rows.
        for (var i = 0; i < before.Length; i++)
            game.Invites.ToggleClicked(game.Invites.Rows[i], before[i] == '1');
        if (click == "all")
            game.Invites.ToggleSelectAll();
        else
            game.Invites.ToggleClicked(game.Invites.Rows[int.Parse(click)], !game.Invites.Rows[int.Parse(click)].IsOn);

        Assert.Equal(after, game.Invites.SelectAllState);
        if (click == "all")
            Assert.All(game.Invites.Rows, r => Assert.Equal(after == ToggleState.Checked, r.IsOn));
    }

    [Fact]
    public void A_hundred_and_twenty_invites_go_in_three_requests_each_after_the_answer_to_the_one_before()
    {
        var game = Invitable(130);
        game.Invites.OpenInvites();
        game.Step(5);
        game.Invites.ToggleSelectAll();
        // All 130 rows are on after select-all; switching off those from index 120 onwards leaves
        // 120 on and the state Partial.
        foreach (var row in game.Invites.Rows.Skip(120))
            game.Invites.ToggleClicked(row, false);
        Assert.Equal(ToggleState.Partial, game.Invites.SelectAllState);

        game.Invites.SendInvites();
        game.Step(3);
        // Only the first batch may go out until it is answered, however many frames pass.
        Assert.Single(game.Social.AppRequests);
        // Three batches need three answers. The fourth round shows that no further request follows
        // once everything is sent.
        for (var answer = 0; answer < 4; answer++)
        {
            game.Social.AnswerAppRequests();
            game.Step(3);
        }
        Assert.Equal([50, 50, 20], game.Social.AppRequests.Select(r => r.Count));
        // The batch sizes alone would not reveal an id sent twice in place of another; 120
        // distinct ids do.
        Assert.Equal(120, game.Social.AppRequests.SelectMany(r => r).Distinct().Count());
        Assert.Equal(0, game.Invites.DialogsLeft);
        Assert.Equal((120, false), (game.Invites.LastSentCount, game.Invites.LastSendFailed));
    }

    /// <summary>
    /// Goes to the map before the tests open the panel, and answers the request with count friends
    /// named i0, i1 and so on. The picture address in each JSON row must match the key used in
    /// Pictures below, or the row would stay without a picture.
    /// </summary>
    private static FriendsGame Invitable(int count)
    {
        var game = new FriendsGame();
        game.Game.ToMap();
        var rows = Enumerable.Range(0, count).Select(i => $"{{\"id\":\"i{i}\",\"first_name\":\"Name{i}\",\"picture\":{{\"data\":{{\"url\":\"/pic/i{i}\"}}}}}}");
        game.Social.Answers[InviteManager.InvitableFriendsPath] = "{\"data\":[" + string.Join(",", rows) + "]}";
        for (var i = 0; i < count; i++)
            game.Social.Pictures["/pic/i" + i] = FriendsGame.Png(Glimmer.Engine.Drawing.Color.White);
        return game;
    }
}
