using System.CommandLine;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>The --data and --db options that the server and every operator command take, anywhere on the line.</summary>
public sealed class StorageOptions
{
    /// <summary>The data folder.</summary>
    public Option<string?> Data { get; } = new("--data")
    {
        Description = "The data folder: the SQLite file (default $XDG_DATA_HOME/glimmer-server)",
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>The PostgreSQL connection string.</summary>
    public Option<string?> Db { get; } = new("--db")
    {
        Description = $"Keep the data in PostgreSQL (an Npgsql connection string; or the {ServerStorage.DbVariable} variable)",
        HelpName = "CONNECTION",
        Recursive = true,
    };

    /// <summary>The storage the parsed line names.</summary>
    public ServerStorage Open(ParseResult result) => ServerStorage.Open(result.GetValue(Data), result.GetValue(Db));
}
