using System.Net.Http.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;

namespace Glimmer.Server.Tests;

/// <summary>What the server logs for outcomes it expects: nothing at Error, so a real error stands out.</summary>
public class ServerLogTests
{
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_fresh_start_logs_no_error(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var logs = new CapturedLogs();

        var client = server.NewHost(logs).CreateClient();
        Assert.Equal("ok", (await client.GetFromJsonAsync(Routes.Health, ProtocolJson.Default.HealthAnswer))!.Status);

        Assert.Contains(logs.Entries, e => e.Text.StartsWith("Database ready", StringComparison.Ordinal));
        Assert.True(logs.Errors.Count == 0, string.Join("\n", logs.Errors));
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_duplicate_the_server_handles_logs_no_error(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var logs = new CapturedLogs();
        var host = server.NewHost(logs);
        await new Players(server).AddAsync("ann");

        // What two sign-ups racing for one name come to: the second insert meets the unique index, and the
        // store answers "taken". The insert is made on the server's own context, with its logging.
        using (var scope = host.Services.CreateScope())
        {
            var db = scope.ServiceProvider.GetRequiredService<ServerDb>();
            db.Accounts.Add(new Account { Name = "Ann", NameKey = "ann", PasswordHash = "x" });
            await Assert.ThrowsAsync<DbUpdateException>(() => db.SaveChangesAsync());
        }

        Assert.True(logs.Errors.Count == 0, string.Join("\n", logs.Errors));
    }
}
