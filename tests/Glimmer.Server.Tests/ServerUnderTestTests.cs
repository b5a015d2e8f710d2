/*
 * Checks that disposing ServerUnderTest ends its server and removes its data folder and any
 * PostgreSQL database.
 */
using Glimmer.Protocol;
using Npgsql;

namespace Glimmer.Server.Tests;

/// <summary>The in-process test server takes everything of its own away when it is disposed.</summary>
public class ServerUnderTestTests
{
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_disposed_server_stops_answering_and_leaves_no_data_folder_or_database(Storage storage)
    {
        // There is no await using, because disposal is the step under test and the assertions must
        // run after it.
        var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        Assert.True((await client.GetAsync(Routes.Health)).IsSuccessStatusCode);

        await server.DisposeAsync();

        Assert.False(Directory.Exists(server.DataDir));
        await Assert.ThrowsAsync<ObjectDisposedException>(() => client.GetAsync(Routes.Health));
        if (server.Postgres != null)
            Assert.False(await DatabaseExistsAsync(new NpgsqlConnectionStringBuilder(server.Postgres).Database!));
    }

    private static async Task<bool> DatabaseExistsAsync(string name)
    {
        // Connects with the administrator's connection string, since the test's own database
        // should no longer exist to connect to.
        await using var connection = new NpgsqlConnection(Environment.GetEnvironmentVariable(PostgresDataAttribute.Variable));
        await connection.OpenAsync();
        await using var find = new NpgsqlCommand("SELECT 1 FROM pg_database WHERE datname = @name", connection);
        find.Parameters.AddWithValue("name", name);
        // ExecuteScalarAsync gives null when the query finds no row, so any value at all means the
        // database is still there.
        return await find.ExecuteScalarAsync() != null;
    }
}
