/*
 * Prepares the database in StartingAsync, which the host awaits before it calls StartAsync on any
 * hosted service. The other lifecycle methods do nothing. If the preparation throws, the host does
 * not start.
 */
namespace Glimmer.Server.Data;

/// <summary>Brings the database to the newest schema while the host starts, before the server takes requests.</summary>
public sealed class MigrateOnStart(IServiceProvider services, ILogger<MigrateOnStart> log) : IHostedLifecycleService
{
    /// <inheritdoc />
    public Task StartingAsync(CancellationToken cancel)
    {
        // A context resolved from the root provider would live until shutdown; this scope disposes
        // it when the method ends.
        using var scope = services.CreateScope();
        var storage = services.GetRequiredService<ServerStorage>();
        // Prepare runs synchronously, so the log line below is reached only once it has succeeded.
        storage.Prepare(scope.ServiceProvider.GetRequiredService<ServerDb>(), message => log.LogWarning("{Message}", message));
        log.LogInformation("Database ready: {Storage}", storage.Description);
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task StartAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StartedAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StoppingAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StoppedAsync(CancellationToken cancel) => Task.CompletedTask;
}
