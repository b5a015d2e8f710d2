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

    /// <summary>A row that is skipped when the variable is absent.</summary>
    public PostgresDataAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"{Variable} is not set: no PostgreSQL to test on (CI sets it; see .ci/run)";
    }

    /// <inheritdoc />
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Storage.Postgres]];
}
