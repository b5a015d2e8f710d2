using Glimmer.Server;
using Glimmer.Server.Operator;
using Microsoft.AspNetCore.Connections;

var line = ServerCommandLine.Parse(args, new OperatorConsole(Console.In, Console.Out, Console.Error));
if (!line.RunsServer)
    return await line.RunAsync();

var app = ServerApp.Build(line.ServerArgs);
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
try
{
    await app.RunAsync();
}
catch (IOException e) when (e.InnerException is AddressInUseException)
{
    // Most often a second server on the same port: the operator needs the address, not the stack.
    Console.Error.WriteLine($"glimmer-server: {e.Message} Is another server running there? Give another address with --urls.");
    return 1;
}
return 0;

/// <summary>The entry point, visible to the in-process test host.</summary>
public partial class Program;
