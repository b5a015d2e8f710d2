using System.Net.Http.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Glimmer.Server.Tests;

/// <summary>
/// The real server in process on a fresh database of its own: a temporary data folder, and for PostgreSQL a database
/// made for this test and dropped after it.
/// </summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    private readonly List<WebApplicationFactory<Program>> factories = [];
    private readonly string? adminConnection;
    private readonly TempFolder data;

    private ServerUnderTest(Storage storage, TempFolder data, string? postgres, string? adminConnection)
    {
        StorageKind = storage;
        this.data = data;
        Postgres = postgres;
        this.adminConnection = adminConnection;
    }

    /// <summary>The database kind.</summary>
    public Storage StorageKind { get; }

    /// <summary>The data folder (the SQLite file for SQLite).</summary>
    public string DataDir => data.Path;

    /// <summary>The PostgreSQL connection string of this test's database, or null for SQLite.</summary>
    public string? Postgres { get; }

    /// <summary>A fresh server on the given database kind.</summary>
    public static async Task<ServerUnderTest> StartAsync(Storage storage)
    {
        if (storage == Storage.Sqlite)
            return new ServerUnderTest(storage, new TempFolder("glimmer-server-test-"), null, null);

        var admin = Environment.GetEnvironmentVariable(PostgresDataAttribute.Variable)
            ?? throw new InvalidOperationException($"{PostgresDataAttribute.Variable} is not set.");
        var name = "glimmer_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            await create.ExecuteNonQueryAsync();
        }
        var own = new NpgsqlConnectionStringBuilder(admin) { Database = name, Pooling = false }.ToString();
        return new ServerUnderTest(storage, new TempFolder("glimmer-server-test-"), own, admin);
    }

    /// <summary>The storage as an operator command sees it.</summary>
    public ServerStorage OpenStorage() => ServerStorage.Open(DataDir, Postgres ?? "");

    /// <summary>The command-line options that point a server or a command at this test's data.</summary>
    public string[] StorageArgs() => Postgres == null ? ["--data", DataDir] : ["--data", DataDir, "--db", Postgres];

    /// <summary>
    /// An instance of the server on this test's data; several may run side by side. On PostgreSQL an instance may
    /// have a data folder of its own, as instances on several machines do.
    /// </summary>
    public HttpClient NewInstance(int rateLimitPerMinute = 10_000, string? dataDir = null) => NewFactory(rateLimitPerMinute, dataDir).CreateClient();

    /// <summary>A new instance whose log entries go to <paramref name="logs"/> as well, after the server's own filters.</summary>
    public WebApplicationFactory<Program> NewHost(ILoggerProvider logs) => NewFactory(10_000, logs: logs);

    /// <summary>The in-process handler of a new instance whose database commands pass through the given interceptor.</summary>
    public HttpMessageHandler NewHandler(IInterceptor interceptor) =>
        NewFactory(10_000, services: s => s.ConfigureDbContext<ServerDb>(o => o.AddInterceptors(interceptor))).Server.CreateHandler();

    /// <summary>The in-process handler of a new instance that reads the time from <paramref name="clock"/>.</summary>
    public HttpMessageHandler NewHandler(TimeProvider clock) =>
        NewFactory(10_000, services: s => s.AddSingleton(clock)).Server.CreateHandler();

    /// <summary>The in-process handler of a new instance, for the game's own clients.</summary>
    public HttpMessageHandler NewHandler() => NewFactory(10_000).Server.CreateHandler();

    private WebApplicationFactory<Program> NewFactory(int rateLimitPerMinute, string? dataDir = null, ILoggerProvider? logs = null, Action<IServiceCollection>? services = null)
    {
        var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(b =>
        {
            if (logs != null)
                b.ConfigureServices(s => s.AddSingleton(logs));
            b.UseSetting("Glimmer:Data", dataDir ?? DataDir);
            // An empty setting keeps the environment's connection string out of a SQLite test.
            b.UseSetting("Glimmer:Db", Postgres ?? "");
            b.UseSetting("Glimmer:RateLimitPerMinute", rateLimitPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (services != null)
                b.ConfigureServices(services);
        });
        factories.Add(factory);
        return factory;
    }

    /// <summary>A new admin token for this test's database, as the operator's command makes it.</summary>
    public async Task<string> NewAdminTokenAsync()
    {
        await using var db = OpenStorage().NewContext();
        ServerStorage.Migrate(db);
        return await new AdminTokens(db).NewAsync();
    }

    /// <summary>Sets a configuration value through the admin route.</summary>
    public static async Task SetConfigAsync(HttpClient client, string token, string key, string value)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, Routes.AdminConfig)
        {
            Content = JsonContent.Create(new ConfigSetRequest(key, value), ProtocolJson.Default.ConfigSetRequest),
        };
        request.Headers.Add(Routes.AdminTokenHeader, token);
        (await client.SendAsync(request)).EnsureSuccessStatusCode();
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        try
        {
            foreach (var factory in factories)
                await factory.DisposeAsync();
            await DropDatabaseAsync();
            // The stopped server's pooled SQLite connections would otherwise stay open (holding the file on
            // Windows) until the test process exits; closing them all at its exit made it slower than the test
            // runner waits, and the killed process left the runtime's debugger pipes in the temp folder.
            SqliteConnection.ClearAllPools();
        }
        finally
        {
            data.Dispose();
        }
    }

    private async Task DropDatabaseAsync()
    {
        if (adminConnection == null || Postgres == null)
            return;
        var name = new NpgsqlConnectionStringBuilder(Postgres).Database;
        await using var connection = new NpgsqlConnection(adminConnection);
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
