/*
 * Sends overlapping writes for one record and checks that none is lost, doubled or overwritten by
 * a worse one. In the racing tests a WriteBarrier, built for the number of requests expected, sits
 * in the handler of the racing client, while the calm client does the set-up and reads the
 * outcome. Task.WhenAll starts the requests together, and barrier.Met is asserted at the end to
 * show that they did overlap. The last test uses no barrier: it sends its saves one after another
 * to check the record limit and the rule of one record per level.
 */
using System.Net;
using System.Net.Http.Json;
using Glimmer.Protocol;
using Microsoft.EntityFrameworkCore;
using static Glimmer.Server.Tests.Players;

namespace Glimmer.Server.Tests;

/// <summary>
/// Requests that reach one record at the same moment, as a game's login upload and two server instances make them:
/// each write is held until all of them have read, so the overlap happens every time.
/// </summary>
public class OneRecordRaceTests
{
    /// <summary>
    /// Calm is a client without the barrier, so set-up and read-back are not counted among the
    /// racing writes. Token is kept so that a racing client can be built for the same account.
    /// </summary>
    private sealed record Racer(Players Players, string Id, string Token, HttpClient Calm);

    private static async Task<Racer> SignInAsync(ServerUnderTest server, string name = "ann")
    {
        var players = new Players(server);
        var id = await players.AddAsync(name);
        var token = await players.SignInAsync(name);
        return new Racer(players, id, token, players.Client(token));
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task One_field_saves_of_one_record_at_once_all_stand(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var ann = await SignInAsync(server);
        // The record exists before the race, so the saves below are updates of a known id.
        // AdditionalData is sent by none of them and has to survive them all.
        var record = await SavedIdAsync(ann.Calm, "playerdata", new { Gems_ = "300", Lifes_ = "5", fbid = ann.Id, AdditionalData = new { x = 1 } });
        // The login upload: every booster, the gems and the lives, one field a save.
        var sent = Enumerable.Range(0, 7).Select(b => ($"Boost_{b}", (b + 10).ToString())).Append(("Gems_", "310")).Append(("Lifes_", "4")).ToList();
        // Nine saves: Boost_0 to Boost_6 with the values "10" to "16", then the gems and the
        // lives.
        var barrier = new WriteBarrier(sent.Count);
        var racing = Client(server.NewHandler(barrier), ann.Token);

        // Every request holds a single field. A server that wrote back the whole record from what
        // it had read would drop the fields the other eight had just saved.
        var answers = await Task.WhenAll(sent.Select(f => SaveAsync(racing, "playerdata", record, new Dictionary<string, string> { [f.Item1] = f.Item2 })));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        var fields = Assert.Single(await FindAsync(ann.Calm, Query("playerdata"))).Fields;
        // The gems and lives must have moved from their first values, "300" and "5", to "310" and
        // "4".
        Assert.All(sent, f => Assert.Equal(f.Item2, fields[f.Item1].GetString()));
        Assert.Equal(1, fields["AdditionalData"].GetProperty("x").GetInt32());
        // Else the requests went one after the other and proved nothing.
        Assert.True(barrier.Met);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Overlapping_analytics_batches_at_once_store_every_record_once(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var barrier = new WriteBarrier(2);
        // No token is given: the batch names its player itself, as "install-a".
        var client = Client(server.NewHandler(barrier), null);
        static AnalyticsEventWire X(string id) => new(id, AnalyticsWire.Event, "Open_Screen", [new("Screen_Name", AnalyticsWire.Text, "Garden Map")], 1_000);

        // Both batches carry x2. With both past their reads before either writes, neither can see
        // the other's x2, so looking first is not enough to keep it single.
        var answers = await Task.WhenAll(
            client.PostAsJsonAsync(Routes.AnalyticsEvents, new AnalyticsBatch("install-a", [X("x1"), X("x2")]), ProtocolJson.Default.AnalyticsBatch),
            client.PostAsJsonAsync(Routes.AnalyticsEvents, new AnalyticsBatch("install-a", [X("x2"), X("x3")]), ProtocolJson.Default.AnalyticsBatch));

        // The batch that comes second with x2 must still be accepted, and its other record stored.
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.NoContent, a.StatusCode));
        await using var db = server.OpenStorage().NewContext();
        // Sorted because the order of storing depends on the race. A second x2 would make the list
        // four long.
        Assert.Equal(["x1", "x2", "x3"], await db.Analytics.Where(a => a.Player == "install-a").Select(a => a.RecordId).OrderBy(r => r).ToListAsync());
        // Else the requests went one after the other and proved nothing.
        Assert.True(barrier.Met);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Two_leaderboard_reports_at_once_keep_the_better(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var ann = await SignInAsync(server);
        // Puts a place on the board first, so both racing reports update an existing score instead
        // of creating one.
        await ReportAsync(ann.Calm, 100);
        // The better report is written first, so a read-then-write puts the worse one over it.
        var barrier = new WriteBarrier(2, WriteBarrier.FirstWith(109));
        var racing = Client(server.NewHandler(barrier), ann.Token);

        // Both beat the 100 they read, so comparing with that old value alone would let 105
        // replace 109.
        await Task.WhenAll(ReportAsync(racing, 109), ReportAsync(racing, 105));

        var place = (await ann.Calm.GetFromJsonAsync(Routes.FriendsOf("Totalstars"), ProtocolJson.Default.LeaderboardAnswer))!.Places;
        // Ann has no friends here, so her own place is the only one; a second row for her would
        // fail too.
        Assert.Equal(109, Assert.Single(place).Score);
        // Else the requests went one after the other and proved nothing.
        Assert.True(barrier.Met);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Creates_at_once_make_one_record_per_player_and_one_score_per_level(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var ann = await SignInAsync(server);
        // Each create carries a field of its own; the ones that find the record made keep theirs in it.
        var creates = new (string Class, object Fields)[]
        {
            ("playerdata", new { Gems_ = "300", fbid = ann.Id }),
            ("playerdata", new { Lifes_ = "5", fbid = ann.Id }),
            ("levelsReward", new { level_Reward = "0000,", fbid = ann.Id }),
            ("levelsReward", new { fbid = ann.Id }),
            ("FBUserScore", new { level = 3, score = 900, fbID = ann.Id }),
            ("FBUserScore", new { level = 3, stars = 2, fbID = ann.Id }),
            ("FBUserScore", new { level = 4, score = 50, stars = 1, fbID = ann.Id }),
        };
        // All seven creates are held together, though only four records may come of them: one
        // playerdata, one levelsReward, and one FBUserScore for each of levels 3 and 4.
        var barrier = new WriteBarrier(creates.Length);
        var racing = Client(server.NewHandler(barrier), ann.Token);

        // Task.WhenAll returns the ids in the order of the creates, whichever finished first, so
        // the pairs below can be compared by index.
        var ids = await Task.WhenAll(creates.Select(c => SavedIdAsync(racing, c.Class, c.Fields)));

        Assert.Equal(ids[0], ids[1]);
        Assert.Equal(ids[2], ids[3]);
        Assert.Equal(ids[4], ids[5]);
        var data = Assert.Single(await FindAsync(ann.Calm, Query("playerdata"))).Fields;
        Assert.Equal(("300", "5"), (data["Gems_"].GetString(), data["Lifes_"].GetString()));
        Assert.Equal("0000,", Assert.Single(await FindAsync(ann.Calm, Query("levelsReward"))).Fields["level_Reward"].GetString());
        var scores = (await FindAsync(ann.Calm, Query("FBUserScore"))).OrderBy(r => r.Fields["level"].GetInt32()).ToList();
        // Level 3 has its score of 900 from one create and its 2 stars from the other, so both
        // were merged into one record.
        Assert.Equal([(3, 900, 2), (4, 50, 1)], scores.Select(r => (r.Fields["level"].GetInt32(), r.Fields["score"].GetInt32(), r.Fields["stars"].GetInt32())));
        // Else the requests went one after the other and proved nothing.
        Assert.True(barrier.Met);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_create_beyond_a_thousand_records_of_a_class_or_a_move_onto_a_taken_level_is_refused_and_updates_go_on(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var ann = await SignInAsync(server);
        var bob = await SignInAsync(server, "bob");
        // Made through the server to get its id, which the update and the refused move need later.
        var first = await SavedIdAsync(ann.Calm, "FBUserScore", new { level = 1, score = 10, fbID = ann.Id });
        await using (var db = server.OpenStorage().NewContext())
        {
            var owner = long.Parse(ann.Id, System.Globalization.CultureInfo.InvariantCulture);
            // Levels 2 to 1000 are 999 records, which with level 1 make exactly 1000. They go
            // straight into storage, sparing 999 requests, and carry the level both in its own
            // column and in the JSON fields.
            db.CloudRecords.AddRange(Enumerable.Range(2, 999).Select(level => new Glimmer.Server.Data.CloudObject
            {
                ClassName = "FBUserScore", OwnerId = owner, Level = level, FieldsJson = $"{{\"level\":{level}}}",
            }));
            await db.SaveChangesAsync();
        }

        // This would be record 1001. The saves after it show what a full class still allows: an
        // update by id, a create that lands on the taken level 1, and another player's create of
        // the same level.
        var beyond = await SaveAsync(ann.Calm, "FBUserScore", null, new { level = 1001, score = 10, fbID = ann.Id });
        var update = await SaveAsync(ann.Calm, "FBUserScore", first, new { score = 20 });
        var sameLevel = await SaveAsync(ann.Calm, "FBUserScore", null, new { level = 1, stars = 3, fbID = ann.Id });
        var others = await SaveAsync(bob.Calm, "FBUserScore", null, new { level = 1001, score = 10, fbID = bob.Id });
        // Moves the level 1 record onto level 2, which another record of Ann's already holds.
        var ontoTakenLevel = await SaveAsync(ann.Calm, "FBUserScore", first, new { level = 2 });

        Assert.Equal(HttpStatusCode.Conflict, beyond.StatusCode);
        Assert.Contains("1000", await beyond.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Conflict, ontoTakenLevel.StatusCode);
        Assert.Contains("level 2", await ontoTakenLevel.Content.ReadAsStringAsync());
        // Distinct leaves a single OK only if all three answers were OK.
        Assert.Equal([HttpStatusCode.OK], new[] { update, sameLevel, others }.Select(a => a.StatusCode).Distinct());
        // The create for level 1 answers with the existing record's id, which is why it passes at
        // the limit.
        Assert.Equal(first, (await sameLevel.Content.ReadFromJsonAsync(ProtocolJson.Default.CloudSaveAnswer))!.ObjectId);
    }

    private static async Task ReportAsync(HttpClient client, long score) =>
        (await client.PostAsJsonAsync(Routes.ScoresOf("Totalstars"), new LeaderboardScore(score), ProtocolJson.Default.LeaderboardScore)).EnsureSuccessStatusCode();
}
