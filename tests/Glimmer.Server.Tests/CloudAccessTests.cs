/*
 * Checks who may read and write cloud records, with three signed-in players sending queries and
 * saves over HTTP. PlantAsync sets up the same scene for each test: Ann and Bob are friends, Cid
 * is nobody's friend, and both Ann and Cid have records. The tests then look from Bob's or Cid's
 * side for fields and records that must not come back, and from Ann's side to see that her data is
 * whole. Since the expected values come from that scene, changing a number there changes what the
 * tests must expect.
 */
using System.Net;
using System.Text.Json;
using Glimmer.Protocol;
using static Glimmer.Server.Tests.Players;

namespace Glimmer.Server.Tests;

/// <summary>
/// Who reads and writes which cloud records: a player all of their own; of a friend's only the map's and the
/// leaderboard's fields; of a stranger's nothing, whatever query is sent.
/// </summary>
public class CloudAccessTests
{
    /// <summary>
    /// The clients are signed in as their players. AnnData is the id of Ann's playerdata record,
    /// which the save tests need to address it directly.
    /// </summary>
    private sealed record Garden(Players Players, HttpClient Ann, HttpClient Bob, HttpClient Cid, string AnnId, string BobId, string CidId, string AnnData);

    /// <summary>Ann and Bob are friends, Cid a stranger; Ann has played levels 1 to 3.</summary>
    private static async Task<Garden> PlantAsync(ServerUnderTest server)
    {
        var players = new Players(server);
        var annId = await players.AddAsync("ann", firstName: "Ann");
        var bobId = await players.AddAsync("bob", firstName: "Bob");
        var cidId = await players.AddAsync("cid", firstName: "Cid");
        await players.FriendsAsync("ann", "bob");
        var ann = players.Client(await players.SignInAsync("ann"));
        var bob = players.Client(await players.SignInAsync("bob"));
        var cid = players.Client(await players.SignInAsync("cid"));
        (await ann.PutAsync(AccountRoutes.CloudMe, JsonContent(new CloudUserSave(new Dictionary<string, string> { ["name"] = "Ann" }, "Ann")))).EnsureSuccessStatusCode();
        // Holds both kinds of field: UserLevels_ and fbid, which a friend may see, and Gems_,
        // Boost_3 and AdditionalData, which only Ann may. The nested object shows that structured
        // values survive an update.
        var annData = await SavedIdAsync(ann, "playerdata", new { Gems_ = "300", UserLevels_ = "4", fbid = annId, Boost_3 = "2", AdditionalData = new { x = 1 } });
        await SavedIdAsync(ann, "levelsReward", new { level_Reward = "0000,", fbid = annId });
        // Gives Ann scores of 1000, 2000 and 3000 for levels 1 to 3.
        for (var level = 1; level <= 3; level++)
            await SavedIdAsync(ann, "FBUserScore", new { level, score = 1000 * level, stars = 3, fbID = annId });
        // Cid's values differ from Ann's, and his score of 99999 would top every list, so a leaked
        // record of his is easy to notice.
        await SavedIdAsync(cid, "playerdata", new { Gems_ = "5", UserLevels_ = "9", fbid = cidId });
        await SavedIdAsync(cid, "FBUserScore", new { level = 1, score = 99999, stars = 3, fbID = cidId });
        return new Garden(players, ann, bob, cid, annId, bobId, cidId, annData);
    }

    private static StringContent JsonContent(CloudUserSave save) =>
        new(JsonSerializer.Serialize(save, ProtocolJson.Default.CloudUserSave), System.Text.Encoding.UTF8, "application/json");

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_player_reads_all_of_their_own_records_and_a_friend_reads_only_level_and_scores(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var g = await PlantAsync(server);

        var own = await FindAsync(g.Ann, Query("playerdata", Condition("userid", "equalTo", new { __type = "Pointer", className = "User", objectId = g.AnnId })));
        // A pattern that names all three players. Bob has no playerdata of his own and Cid is a
        // stranger, so Ann's record is the single one that may come back.
        var pattern = $"{g.BobId}|{g.AnnId}|{g.CidId}";
        var map = await FindAsync(g.Bob, Query("playerdata", Condition("fbid", "matches", pattern)));
        // No condition at all: reward records are closed even to a friend, so the answer is empty
        // and not merely trimmed.
        var rewards = await FindAsync(g.Bob, Query("levelsReward"));
        var scores = await FindAsync(g.Bob, Query("FBUserScore"));

        Assert.Equal("300", Assert.Single(own).Fields["Gems_"].GetString());
        var seen = Assert.Single(map);
        // The whole set of field names is compared, so a field newly opened to friends fails here
        // until it is added on purpose.
        Assert.Equal(["UserLevels_", "fbid", "userid"], seen.Fields.Keys.Order());
        Assert.Equal(("4", g.AnnId), (seen.Fields["UserLevels_"].GetString(), seen.Fields["fbid"].GetString()));
        Assert.Empty(rewards);
        Assert.Equal([1000, 2000, 3000], scores.Select(r => r.Fields["score"].GetInt32()).Order());
    }

    /// <summary>
    /// The text is a label for the test run, and one of them also selects an extra check in the
    /// test below, so renaming that label would silently skip the check. Several probes name a
    /// hidden field in a condition or an order, because a filter or a sort can give a value away
    /// without returning it.
    /// </summary>
    public static TheoryData<string, CloudFindRequest> StrangerProbes => new()
    {
        { "everything", Query("playerdata") },
        { "a pattern matching any id", Query("playerdata", Condition("fbid", "matches", ".*")) },
        { "the owner pointer", Query("playerdata", Condition("userid", "equalTo", new { __type = "Pointer", className = "User", objectId = "1" })) },
        { "a list of ids", Query("playerdata", Condition("fbid", "containedIn", new[] { "1", "2" })) },
        { "a hidden field of a friend", Query("playerdata", Condition("Gems_", "equalTo", "300")) },
        { "rewards", Query("levelsReward", Condition("fbid", "matches", "")) },
        { "ordered by a hidden field, page by page", new CloudFindRequest("playerdata", null, [new CloudOrderWire("Gems_", true)], 1, 1, null) },
        { "the owner filled in", new CloudFindRequest("playerdata", null, null, null, null, ["userid"]) },
    };

    [Theory, MemberData(nameof(StrangerProbes))]
    public async Task No_query_reaches_a_strangers_records_or_a_friends_hidden_fields(string what, CloudFindRequest probe)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var g = await PlantAsync(server);

        // Cid is nobody's friend: he sees his own record at most. Bob sees Ann's map fields at most.
        var cid = await FindAsync(g.Cid, probe);
        var bob = await FindAsync(g.Bob, probe);

        // Assert.All passes on an empty list, so a probe may return nothing; what it does return
        // must belong to Cid.
        Assert.All(cid, r => Assert.Equal(g.CidId, r.Fields["userid"].GetProperty("objectId").GetString()));
        Assert.All(bob, r => Assert.DoesNotContain("Gems_", r.Fields.Keys));
        Assert.All(bob, r => Assert.NotEqual(g.CidId, r.Fields["userid"].GetProperty("objectId").GetString()));
        // A trimmed record is not enough here: getting any match for Gems_ equal to 300 would
        // already tell Bob how many gems Ann has.
        if (what == "a hidden field of a friend")
            Assert.Empty(bob);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Nobody_changes_another_players_record_or_saves_in_their_name(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var g = await PlantAsync(server);

        // Names Ann's record by its real id. The answer is 404, the same as for a record that does
        // not exist, so Bob does not learn that it does.
        var update = await SaveAsync(g.Bob, "playerdata", g.AnnData, new { Gems_ = "0" });
        // A null id creates a new record. This save and the next claim Ann as owner, once through
        // the userid pointer and once through fbID; the last two fail on an unknown class and on a
        // level that is not a number.
        var asAnn = await SaveAsync(g.Bob, "playerdata", null, new { userid = new { __type = "Pointer", className = "User", objectId = g.AnnId } });
        var annsId = await SaveAsync(g.Bob, "FBUserScore", null, new { level = 1, score = 5, fbID = g.AnnId });
        var unknownClass = await SaveAsync(g.Bob, "_Session", null, new { x = "1" });
        var badScore = await SaveAsync(g.Bob, "FBUserScore", null, new { level = "one" });

        Assert.Equal(HttpStatusCode.NotFound, update.StatusCode);
        // Distinct folds the four statuses into one, so a single different answer makes the lists
        // unequal.
        Assert.Equal([HttpStatusCode.BadRequest], new[] { asAnn, annsId, unknownClass, badScore }.Select(a => a.StatusCode).Distinct());
        // Read back as Ann: still one record with 300 gems, so neither the update nor the new
        // saves left a trace in her data.
        var own = await FindAsync(g.Ann, Query("playerdata"));
        Assert.Equal("300", Assert.Single(own).Fields["Gems_"].GetString());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task An_update_changes_only_the_fields_sent_and_keeps_the_owner(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var g = await PlantAsync(server);

        (await SaveAsync(g.Ann, "playerdata", g.AnnData, new { Gems_ = "310" })).EnsureSuccessStatusCode();

        // Single shows that the save changed the record in place and did not add a second one.
        var record = Assert.Single(await FindAsync(g.Ann, Query("playerdata")));
        // Only Gems_ was sent and goes from 300 to 310; the level 4 and the boost 2 are the
        // planted values.
        Assert.Equal(("310", "4", "2"), (record.Fields["Gems_"].GetString(), record.Fields["UserLevels_"].GetString(), record.Fields["Boost_3"].GetString()));
        Assert.Equal(1, record.Fields["AdditionalData"].GetProperty("x").GetInt32());
        Assert.Equal(g.AnnId, record.Fields["userid"].GetProperty("objectId").GetString());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task The_leaderboard_find_orders_limits_and_brings_the_friends_display_names(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var g = await PlantAsync(server);
        // Puts Bob's 1500 against Ann's 1000 on level 1, so the right order differs from the order
        // in which the scores were saved.
        await SavedIdAsync(g.Bob, "FBUserScore", new { level = 1, score = 1500, stars = 2, fbID = g.BobId });

        // Asks for level 1, highest score first, at most five rows, with the userid pointer filled
        // in. Cid's id is in the list on purpose.
        var board = await FindAsync(g.Bob, new CloudFindRequest("FBUserScore",
            [Condition("fbID", "containedIn", new[] { g.BobId, g.AnnId, g.CidId }), Condition("level", "equalTo", 1)],
            [new CloudOrderWire("score", true)], 5, null, ["userid"]));

        // Cid's 99999 would come first if naming his id were enough to read his score.
        Assert.Equal([(g.BobId, 1500), (g.AnnId, 1000)], board.Select(r => (r.Fields["fbID"].GetString(), r.Fields["score"].GetInt32())));
        // Row 1 is Ann's. Her filled-in user shows the display name saved in PlantAsync, but the
        // profile saved along with it must be left out.
        var annUser = board[1].Fields["userid"];
        Assert.Equal("Ann", annUser.GetProperty("fields").GetProperty("displayname").GetString());
        Assert.False(annUser.GetProperty("fields").TryGetProperty("profile", out _));
    }

    [Fact]
    public async Task Limits_are_capped_and_bad_queries_are_refused_with_a_reason()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var g = await PlantAsync(server);
        // A limit of a million is accepted and not refused. Sorted by level with one row skipped,
        // Ann's levels 1, 2 and 3 come back as 2 and 3.
        var all = await FindAsync(g.Ann, new CloudFindRequest("FBUserScore", null, [new CloudOrderWire("level", false)], 1_000_000, 1, null));
        // Four different faults: an unknown class, a pattern that does not compile, an unknown
        // operator, and containedIn with a plain text where a list belongs. Each must be answered
        // with 400 and not end as a server error.
        var refused = new[]
        {
            await FindRawAsync(g.Ann, Query("users")),
            await FindRawAsync(g.Ann, Query("playerdata", Condition("fbid", "matches", "(unclosed"))),
            await FindRawAsync(g.Ann, Query("playerdata", Condition("fbid", "near", "1"))),
            await FindRawAsync(g.Ann, Query("playerdata", Condition("fbid", "containedIn", "1"))),
        };

        Assert.Equal([2, 3], all.Select(r => r.Fields["level"].GetInt32()));
        Assert.All(refused, r => Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode));
    }
}
