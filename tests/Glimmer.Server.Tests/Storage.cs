namespace Glimmer.Server.Tests;

/// <summary>The databases the server is tested on.</summary>
public enum Storage
{
    /// <summary>One SQLite file in a fresh data folder.</summary>
    Sqlite,

    /// <summary>A fresh database on the PostgreSQL named by <see cref="PostgresDataAttribute.Variable"/>.</summary>
    Postgres,
}
