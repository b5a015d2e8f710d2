/*
 * Drives sign-in attempts against a clock the test controls and compares the answers with the
 * expected waits. The sequence test replays a small script of attempts and clock moves, and the
 * two-instance test spreads failures over two servers that share a database and a clock. The last
 * test checks the formula in SignInThrottle.WaitAfter directly, including counts too high to reach
 * by signing in.
 */
using System.Net;
using Glimmer.Server.Data;
using Microsoft.Extensions.Time.Testing;

namespace Glimmer.Server.Tests;

/// <summary>Wrong passwords in a row make a sign-in name wait longer and longer, on every instance alike.</summary>
public class SignInThrottleTests
{
    private const string Right = "hollow-pass";

    // Each step is "x" (a wrong password) or "o" (the right one) with the answer it gets, "302", "401" or "429/N"
    // for a refusal saying to wait N seconds; "+N" moves the clock on N seconds.
    public static TheoryData<string, string, string> Sequences => new()
    {
        { "five wrong are free, the sixth try waits a second", "ann",
            "x=401 x=401 x=401 x=401 x=401 x=429/1 o=429/1" },
        { "each wrong one past five doubles the wait", "ann",
            "x=401 x=401 x=401 x=401 x=401 +1 x=401 x=429/2 +1 x=429/1 +1 x=401 x=429/4" },
        { "a try while waiting is not counted", "ann",
            "x=401 x=401 x=401 x=401 x=401 x=429/1 x=429/1 +1 x=401 x=429/2" },
        { "a right password after the wait signs in and clears the count", "ann",
            "x=401 x=401 x=401 x=401 x=401 +1 o=302 x=401 x=401 x=401 x=401 x=401 x=429/1" },
        { "a right password between wrong ones starts the count again", "ann",
            "x=401 x=401 x=401 x=401 o=302 x=401 x=401 x=401 x=401 x=401 +1 o=302" },
        { "the name counts in any case", "ANN",
            "x=401 x=401 x=401 x=401 x=401 x=429/1" },
        { "a name without an account waits the same", "nobody",
            "x=401 x=401 x=401 x=401 x=401 x=429/1 +1 x=401 x=429/2" },
    };

    /// <summary>
    /// Puts the storage kind in front of each row to match the test's first parameter. The rows
    /// themselves stay free of it, so PostgresData can reuse them by name.
    /// </summary>
    public static IEnumerable<object[]> SqliteSequences => Sequences.Select(row => row.Prepend(Storage.Sqlite).ToArray());

    [Theory, MemberData(nameof(SqliteSequences)), PostgresData(nameof(Sequences))]
    public async Task An_attempt_sequence_gets_its_answers(Storage storage, string what, string name, string steps)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        // The fake clock stands still until Advance is called, so a remaining wait is an exact
        // number however slowly the test runs.
        var clock = new FakeTimeProvider();
        var players = new Players(server, server.NewHandler(clock));
        await players.AddAsync("ann");
        var (_, challenge) = Players.NewPkce();

        var answers = new List<string>();
        // Rebuilds the script from the real answers. In the second sequence the sixth failure
        // starts a wait of 2 seconds: a try at once gets 429/2, after one second 429/1, and after
        // another it is checked again as the seventh failure, which starts a wait of 4.
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith('+'))
            {
                clock.Advance(TimeSpan.FromSeconds(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture)));
                // Clock moves are copied into the answers so that the joined text can equal the
                // script.
                answers.Add(step);
                continue;
            }
            var answer = await players.PostSignInAsync(name, step[0] == 'o' ? Right : "wrong-guess", challenge);
            var code = ((int)answer.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Only the first two characters, "x=" or "o=", come from the script; the rest is what
            // the server said. A 429 with a one-second Retry-After becomes "x=429/1", and an
            // answer without that header shows the bare code.
            answers.Add(step[..2] + (answer.Headers.RetryAfter?.Delta is { } after ? $"{code}/{after.TotalSeconds}" : code));
        }

        Assert.True(steps == string.Join(' ', answers), $"{what}: got {string.Join(' ', answers)}");
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_waiting_name_waits_on_every_instance_and_other_accounts_sign_in(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var clock = new FakeTimeProvider();
        var one = new Players(server, server.NewHandler(clock));
        // Both servers get the same clock and database but share no memory, so the failure count
        // has to travel through the database.
        var two = new Players(server, server.NewHandler(clock));
        await one.AddAsync("ann");
        await one.AddAsync("bob");
        var (_, challenge) = Players.NewPkce();

        // Failures alternate between the servers. With five of them, one server sees three and the
        // other two, so neither has seen enough on its own to make the name wait.
        for (var i = 0; i < SignInThrottle.FreeFailures; i++)
            await (i % 2 == 0 ? one : two).PostSignInAsync("ann", "wrong-guess", challenge);
        // The right password is used here, which shows that a waiting name is refused whatever the
        // password is.
        var annOnTwo = await two.PostSignInAsync("ann", Right, challenge);
        // Bob's single failure gets an ordinary 401 and does not delay his next try, so the count
        // belongs to the name and not to the caller.
        var bobWrong = await two.PostSignInAsync("bob", "wrong-guess", challenge);
        var bobRight = await one.PostSignInAsync("bob", Right, challenge);

        Assert.Equal(HttpStatusCode.TooManyRequests, annOnTwo.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, bobWrong.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, bobRight.StatusCode);
    }

    /// <summary>
    /// From the fifth failure the wait is 2 to the power of (failures - 5) seconds: 6 gives 2 and
    /// 14 gives 512. At 15 it would be 1024, so the limit of 900 applies. The rows for 40 and
    /// int.MaxValue guard against the doubling overflowing into a short or negative wait.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(14, 512)]
    [InlineData(15, 900)]
    [InlineData(40, 900)]
    [InlineData(int.MaxValue, 900)]
    public void The_wait_doubles_and_stops_at_a_quarter_of_an_hour(int failures, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), SignInThrottle.WaitAfter(failures));
}
