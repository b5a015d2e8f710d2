using Glimmer.Server;
using Glimmer.Server.Operator;

if (OperatorCommands.IsCommand(args))
    return await OperatorCommands.RunAsync(args, Console.Out, Console.Error);

var app = ServerApp.Build(args);
app.Lifetime.ApplicationStarted.Register(() =>
{
    var storage = app.Services.GetRequiredService<Glimmer.Server.Data.ServerStorage>();
    Console.WriteLine($"glimmer-server listening on {string.Join(", ", app.Urls)} with {storage.Description}");
});
// A server started by another program (a test, a script) can be told to end with it: it stops when its input closes.
// The input is watched once the server has started, so an input that closes during start-up ends a started
// server cleanly instead of cancelling the start half-way.
if (app.Configuration.GetValue("Glimmer:StopWhenInputCloses", false))
{
    app.Lifetime.ApplicationStarted.Register(() => _ = Task.Run(() =>
    {
        while (Console.In.Read() != -1)
        {
        }
        app.Lifetime.StopApplication();
    }));
}
await app.RunAsync();
return 0;

/// <summary>The entry point, visible to the in-process test host.</summary>
public partial class Program;
