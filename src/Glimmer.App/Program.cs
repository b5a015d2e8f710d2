using Glimmer.App.Commands;

namespace Glimmer.App;

/// <summary>The glimmer command.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the chosen command.</summary>
    public static int Main(string[] args) => PlayCommand.Build().Parse(args).Invoke();
}
