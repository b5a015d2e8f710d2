/*
 * Exercises the behaviour that the routes share, using in-process servers from ServerUnderTest.
 * StartAsync only prepares the storage; a server starts when NewInstance creates a client, which
 * lets a test prepare the database first or put two servers on it. The tests then look at the
 * result from outside through HTTP answers, or from beneath through a database context opened on
 * the same storage. Those that depend on the database kind also run on PostgreSQL, while the
 * others use SQLite alone.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Tests;

/// <summary>What every route stands on: migrations, health, the OpenAPI document, limits, several instances.</summary>
public class ServerFoundationTests
{
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Migrations_are_versioned_and_running_them_again_changes_nothing(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        // This request comes before the database is inspected because the server's start applies
        // the migrations; the test has not migrated anything itself at this point.
        Assert.Equal("ok", (await client.GetFromJsonAsync(Routes.Health, ProtocolJson.Default.HealthAnswer))!.Status);

        await using var db = server.OpenStorage().NewContext();
        var applied = (await db.Database.GetAppliedMigrationsAsync()).ToList();
        Assert.Equal("20261223000001_Initial", applied[0]);
        Assert.Contains("20261223000002_Analytics", applied);
        Assert.Contains("20261223000003_Accounts", applied);
        Assert.Contains("20261223000004_Achievements", applied);
        Assert.Contains("20261224000006_Promotion", applied);
        // Compares the whole list in order, so a migration that is missing, extra or applied out
        // of turn fails even when it is not named above.
        Assert.Equal(db.Database.GetMigrations(), applied);
        Assert.Empty(await db.Database.GetPendingMigrationsAsync());
        ServerStorage.Migrate(db);
        // After the second Migrate there is still one ad for each kind, so the rows put in at the
        // first run were not inserted again.
        Assert.Equal(AdKinds.All.Count, await db.Ads.CountAsync());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Two_instances_on_one_database_serve_each_others_writes(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var one = server.NewInstance();
        var two = server.NewInstance();
        // NewAdminTokenAsync migrates the database and writes the token straight into it, so both
        // instances can accept the same token.
        var token = await server.NewAdminTokenAsync();

        // Each instance takes one of the two writes and is later asked for both values. An
        // instance that answered only from its own memory would fail on the value set through the
        // other.
        await ServerUnderTest.SetConfigAsync(one, token, "Ad_StartLevel", "5");
        await ServerUnderTest.SetConfigAsync(two, token, "AdsLive", "false");
        // The ad is handed out by one instance and its impression is reported to the other, so the
        // second must find an ad it did not serve.
        var ad = (await (await one.PostAsJsonAsync(Routes.AdRequest, new AdRequest(AdKinds.Banner, "u", "FBB"), ProtocolJson.Default.AdRequest))
            .Content.ReadFromJsonAsync(ProtocolJson.Default.AdAnswer))!;
        (await two.PostAsJsonAsync(Routes.AdEvents, new AdEventReport(ad.Id, AdEventKinds.Impression, "u"), ProtocolJson.Default.AdEventReport))
            .EnsureSuccessStatusCode();

        foreach (var client in new[] { one, two })
        {
            var values = (await client.GetFromJsonAsync(Routes.Config, ProtocolJson.Default.ConfigAnswer))!.Values;
            Assert.Equal(("5", "false"), (values["Ad_StartLevel"], values["AdsLive"]));
        }
        using var list = new HttpRequestMessage(HttpMethod.Get, Routes.AdminAds);
        list.Headers.Add(Routes.AdminTokenHeader, token);
        var ads = (await (await one.SendAsync(list)).Content.ReadFromJsonAsync(ProtocolJson.Default.AdListEntryArray))!;
        // Reads the count back through the instance that did not receive the report. Exactly 1
        // means the event was neither lost nor counted twice.
        Assert.Equal(1, ads.Single(a => a.Id == ad.Id).Impressions);
    }

    [Fact]
    public async Task The_openapi_document_lists_every_route_with_its_schemas()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        using var doc = JsonDocument.Parse(await server.NewInstance().GetStringAsync("/openapi/v1.json"));
        var paths = doc.RootElement.GetProperty("paths");

        // In OpenAPI a path holds one property for each HTTP method, so a path served by both get
        // and put, such as AdminConfig, needs a pair for each.
        foreach (var (path, method) in new[] { (Routes.Health, "get"), (Routes.Config, "get"), (Routes.AdRequest, "post"),
                     (Routes.AdPicture, "get"), (Routes.AdEvents, "post"), (Routes.AdminConfig, "get"), (Routes.AdminConfig, "put"),
                     (Routes.AdminAds, "get"), (Routes.AdminAds, "post") })
            Assert.True(paths.TryGetProperty(path, out var item) && item.TryGetProperty(method, out _), $"{method} {path} missing");
        var schemas = doc.RootElement.GetProperty("components").GetProperty("schemas");
        foreach (var schema in new[] { "AdRequest", "AdAnswer", "AdEventReport", "ConfigAnswer", "ConfigSetRequest", "ErrorAnswer" })
            Assert.True(schemas.TryGetProperty(schema, out _), $"schema {schema} missing");
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused_before_it_is_read()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        // The filler alone is as long as the limit, one byte for each 'u' in UTF-8, so the JSON
        // around it takes the body over. The JSON is well formed, which leaves size as the reason
        // for refusal.
        var body = "{\"kind\":\"banner\",\"unitId\":\"" + new string('u', (int)Limits.RequestBodyBytes) + "\",\"keyword\":\"k\"}";

        using var answer = await client.PostAsync(Routes.AdRequest, new StringContent(body, System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Contains("larger than", (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.ErrorAnswer))!.Error);
    }

    [Fact]
    public async Task Requests_past_the_rate_limit_get_429_with_a_reason_and_when_to_come_back()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        // With a limit of 3, the five requests below should give three answers of 200 and then two
        // of 429. The default of 10,000 would never be reached here.
        var client = server.NewInstance(rateLimitPerMinute: 3);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
            statuses.Add((await client.GetAsync(Routes.Config)).StatusCode);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429, (HttpStatusCode)429], statuses);
        // A sixth request, still over the limit, is made to inspect the error body and the
        // headers, since the loop kept only status codes.
        var refused = await client.GetAsync(Routes.Config);
        Assert.Contains("too many requests", (await refused.Content.ReadFromJsonAsync(ProtocolJson.Default.ErrorAnswer))!.Error);
        // A missing Retry-After header counts as zero and falls below the one-second minimum, so
        // the header must be present as well as sensible.
        Assert.InRange(refused.Headers.RetryAfter?.Delta ?? TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
    }

    [Fact]
    public async Task A_migration_lock_left_by_a_killed_process_is_cleared_instead_of_waited_for_forever()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        // No instance has been started yet, so the database has no migrations and the lock table
        // can be created by hand.
        var storage = server.OpenStorage();
        await using (var db = storage.NewContext())
        {
            // What a process killed in the middle of its first migration leaves behind.
            await db.Database.ExecuteSqlRawAsync("CREATE TABLE \"__EFMigrationsLock\" (\"Id\" INTEGER NOT NULL PRIMARY KEY, \"Timestamp\" TEXT NOT NULL)");
            // The lock is dated ten minutes back so that it looks abandoned rather than held by a
            // migration still running.
            var taken = DateTimeOffset.UtcNow.AddMinutes(-10).ToString("yyyy-MM-dd HH:mm:ss.fffffffzzz", System.Globalization.CultureInfo.InvariantCulture);
            // The {0} is sent as a database parameter, not pasted into the SQL text.
            await db.Database.ExecuteSqlRawAsync("INSERT INTO \"__EFMigrationsLock\" VALUES (1, {0})", taken);
        }
        var errors = new StringWriter();

        // Entity Framework keeps retrying while the SQLite lock row exists, so without the time
        // limit a regression would hang the test run instead of failing it.
        var status = await Operator.OperatorCommands.RunAsync(["config", "list", .. server.StorageArgs()], TextWriter.Null, errors)
            .WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, status);
        // Clearing the lock is reported on the error writer although the command succeeds with
        // status 0.
        Assert.Contains("migration lock", errors.ToString());
        // A server started afterwards on the same database must also come up, so the lock is
        // really gone.
        Assert.Equal("ok", (await server.NewInstance().GetFromJsonAsync(Routes.Health, ProtocolJson.Default.HealthAnswer))!.Status);
    }
}
