using System.Reflection;
using Xunit.Sdk;

namespace Glimmer.Server.Tests;

/// <summary>
/// A theory row that runs the test on PostgreSQL. The row is skipped, with the reason shown, when no PostgreSQL is
/// named; CI always names one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresDataAttribute : DataAttribute
{
    /// <summary>The environment variable holding a connection string to a PostgreSQL where the tests may create databases.</summary>
    public const string Variable = "GLIMMER_TEST_POSTGRES";

    private readonly string? rows;

    /// <summary>
    /// A row that is skipped when the variable is absent; given the name of a static member of the test's class
    /// that lists rows, one PostgreSQL row for each of them, the storage first.
    /// </summary>
    public PostgresDataAttribute(string? rows = null)
    {
        this.rows = rows;
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"{Variable} is not set: no PostgreSQL to test on (CI sets it; see .ci/run)";
    }

    /// <inheritdoc />
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        if (rows == null)
            return [[Storage.Postgres]];
        var source = testMethod.DeclaringType!.GetProperty(rows, BindingFlags.Public | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{testMethod.DeclaringType.Name} has no static property {rows}.");
        return ((IEnumerable<object[]>)source.GetValue(null)!).Select(row => row.Prepend(Storage.Postgres).ToArray());
    }
}
