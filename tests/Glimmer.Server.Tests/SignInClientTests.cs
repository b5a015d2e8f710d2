/*
 * Runs the game's SignInClient and TokenFile against an in-process server that has one account.
 * The first test follows a token through its whole life: signed in for, saved, loaded, used,
 * expired and deleted. The others cover the ways to end up without a token, namely a refused
 * sign-in, a mismatched answer and an unreadable file.
 */
using Glimmer.Online.Accounts;
using Glimmer.Protocol;

namespace Glimmer.Server.Tests;

/// <summary>The game's own sign-in client against the real server, and the token file it keeps.</summary>
public class SignInClientTests
{
    private static readonly Uri Server = new("http://localhost");

    [Fact]
    public async Task The_game_signs_in_over_http_and_keeps_the_token_in_a_file_only_the_user_reads()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var id = await players.AddAsync("ann");
        var client = new SignInClient(players.Client());
        var file = new TokenFile(Path.Combine(server.DataDir, "profile", "services", TokenFile.FileName));

        var (token, error) = await client.SignInAsync(Server, "ann", "hollow-pass");
        file.Save(token!, DateTimeOffset.UtcNow.AddSeconds(token!.ExpiresIn));

        Assert.Null(error);
        Assert.Equal(id, token.UserId);
        // The token is taken from the file, not from memory, so the server's answer proves that
        // saving and loading kept it intact.
        Assert.Contains(id, await players.Client(file.Load(DateTimeOffset.UtcNow)!.AccessToken).GetStringAsync(AccountRoutes.Me));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Path));
        // One second past its lifetime the token loads as null, although the file is still on disk
        // until Delete.
        Assert.Null(file.Load(DateTimeOffset.UtcNow.AddSeconds(token.ExpiresIn + 1)));
        file.Delete();
        Assert.False(File.Exists(file.Path));
    }

    [Fact]
    public async Task A_wrong_password_a_foreign_state_or_another_address_gives_no_token()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var client = new SignInClient(players.Client());
        var request = SignInRequest.New(Server, new Uri("http://127.0.0.1:49153/signed-in"));
        // Same server and same return address as the first request, so only what New generates for
        // each attempt can tell the two apart.
        var other = SignInRequest.New(Server, new Uri("http://127.0.0.1:49153/signed-in"));
        // Stops at the address the browser would be sent back to, leaving the exchange for a token
        // to the calls below.
        var (returned, _) = await client.SignInLikeABrowserAsync(request, "ann", "hollow-pass");

        var wrong = await client.SignInAsync(Server, "ann", "not-the-pass");
        var foreign = await client.ExchangeAsync(other, returned!);
        // Keeps the genuine query and changes only the port, from 49153 to 49999, so the address
        // alone must cause the refusal.
        var elsewhere = await client.ExchangeAsync(request, new Uri("http://127.0.0.1:49999/signed-in" + returned!.Query));
        // Runs last on purpose: its success shows that the two refused exchanges did not use up
        // the sign-in answer.
        var right = await client.ExchangeAsync(request, returned);

        Assert.Equal("the name or the password is wrong", wrong.Error);
        Assert.Equal("the sign-in answer belongs to another attempt", foreign.Error);
        Assert.Equal("the sign-in returned to another address", elsewhere.Error);
        Assert.NotNull(right.Token);
    }

    [Fact]
    public void A_damaged_token_file_reads_as_signed_out()
    {
        using var dir = new TempFolder("glimmer-token-");
        var file = new TokenFile(dir.File(TokenFile.FileName));
        File.WriteAllText(file.Path, "{ not json");

        Assert.Null(file.Load(DateTimeOffset.UtcNow));
    }
}
