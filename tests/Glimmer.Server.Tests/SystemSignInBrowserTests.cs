/*
 * Tests SystemSignInBrowser with the player's browser replaced by PlayedBrowser, which posts the
 * sign-in form and follows the redirect to a loopback port. AuthorizeAsync yields the address the
 * browser came back to, or null when the page cannot be opened or the caller cancels, and
 * SignInClient.ExchangeAsync turns that address into a token. The browser's side runs as a
 * separate task in Visit, so its failures show only when a test awaits that task.
 */
using System.Web;
using Glimmer.Engine.Platform;
using Glimmer.Online.Accounts;
using Glimmer.Protocol;

namespace Glimmer.Server.Tests;

/// <summary>
/// The sign-in in the player's own browser: the game opens the page through the open-link port and listens on its
/// loopback address for the browser to come back with the code. Here the "browser" is played over HTTP.
/// </summary>
public class SystemSignInBrowserTests
{
    /// <summary>
    /// An open-link port whose browser signs in on the page it is sent to, then follows the server's redirect to the
    /// game's loopback address (after a stray request for an icon, as browsers make).
    /// </summary>
    private sealed class PlayedBrowser(HttpClient server, string name, string password, bool opens = true) : IApplicationControl
    {
        public bool QuitRequested => false;

        /// <summary>
        /// Stays null until OpenUrl has been called on a browser that opens.
        /// </summary>
        public Task? Visit { get; private set; }

        public List<string> Opened { get; } = new();

        public bool OpenUrl(string url)
        {
            // Recorded before the refusal check, so a URL that was not opened is listed too.
            Opened.Add(url);
            if (!opens)
                return false;
            // The visit runs in the background so that OpenUrl can return while the sign-in goes
            // on to wait for the loopback request.
            Visit = Task.Run(async () =>
            {
                var page = new Uri(url);
                var query = HttpUtility.ParseQueryString(page.Query);
                // The page's query parameters are sent back as form fields beside the credentials:
                // ?a=1 becomes a=1, name and password.
                var fields = query.AllKeys.ToDictionary(k => k!, k => query[k]!);
                fields["name"] = name;
                fields["password"] = password;
                using var answer = await server.PostAsync(page.AbsolutePath, new FormUrlEncodedContent(fields));
                // The redirect is read by hand, so the client passed in must not follow it. An
                // answer without a Location, as for a wrong password, throws here before the
                // loopback address is contacted.
                var back = answer.Headers.Location ?? throw new InvalidOperationException($"the sign-in page answered {(int)answer.StatusCode}");
                using var local = new HttpClient();
                (await local.GetAsync(new Uri(back, "/favicon.ico"))).Dispose();
                (await local.GetAsync(back)).Dispose();
            });
            return true;
        }

        public void Quit()
        {
        }
    }

    [Fact]
    public async Task The_browser_comes_back_to_the_loopback_address_with_a_code_the_game_trades_for_a_token()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var annId = await players.AddAsync("ann", firstName: "Ann");
        var browser = new PlayedBrowser(players.Client(), "ann", "hollow-pass");
        var request = SignInRequest.New(new Uri("http://localhost"), new Uri("http://127.0.0.1:" + SignInClient.LoopbackPort() + "/signed-in"));

        var returned = await new SystemSignInBrowser(browser).AuthorizeAsync(request, CancellationToken.None).WaitAsync(Patience.Bound);
        // Awaited so that an exception in the played browser fails the test.
        await browser.Visit!;
        var (token, error) = await new SignInClient(players.Client()).ExchangeAsync(request, returned!);

        Assert.Equal(request.AuthorizeUrl.AbsoluteUri, Assert.Single(browser.Opened));
        Assert.Equal("/signed-in", returned!.AbsolutePath);
        Assert.True(token != null, error);
        Assert.Equal(annId, token!.UserId);
    }

    [Fact]
    public async Task A_browser_that_cannot_be_opened_ends_the_sign_in_at_once()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var request = SignInRequest.New(new Uri("http://localhost"), new Uri("http://127.0.0.1:" + SignInClient.LoopbackPort() + "/signed-in"));

        // The token cannot be cancelled and no visit will come, so only the refusal from OpenUrl
        // can end this; otherwise WaitAsync throws at its bound.
        var returned = await new SystemSignInBrowser(new PlayedBrowser(players.Client(), "ann", "x", opens: false))
            .AuthorizeAsync(request, CancellationToken.None).WaitAsync(Patience.Bound);

        Assert.Null(returned);
    }

    [Fact]
    public async Task A_wrong_password_never_reaches_the_game_and_the_wait_ends_when_the_game_gives_up()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var browser = new PlayedBrowser(players.Client(), "ann", "wrong-pass");
        var request = SignInRequest.New(new Uri("http://localhost"), new Uri("http://127.0.0.1:" + SignInClient.LoopbackPort() + "/signed-in"));
        using var giveUp = new CancellationTokenSource();

        var waiting = new SystemSignInBrowser(browser).AuthorizeAsync(request, giveUp.Token);
        // Visit is read right after the call, so AuthorizeAsync must reach OpenUrl before it first
        // yields.
        await Assert.ThrowsAsync<InvalidOperationException>(() => browser.Visit!);
        // Cancelled only after the visit has failed, so the null below is the result of giving up;
        // cancellation must not surface as an exception.
        giveUp.Cancel();

        Assert.Null(await waiting.WaitAsync(Patience.Bound));
        Assert.Equal(AccountRoutes.Authorize, new Uri(Assert.Single(browser.Opened)).AbsolutePath);
    }
}
