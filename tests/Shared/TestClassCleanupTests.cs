using System.Reflection;

namespace Glimmer.Testing;

/// <summary>
/// xunit 2 disposes a test class through IDisposable or IAsyncLifetime only: a class that cleans up in
/// IAsyncDisposable.DisposeAsync never has it called, and leaves its servers running and its folders behind.
/// </summary>
public class TestClassCleanupTests
{
    [Fact]
    public void No_test_class_cleans_up_only_through_IAsyncDisposable()
    {
        var neverDisposed = typeof(TestClassCleanupTests).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && HasTests(t))
            .Where(t => typeof(IAsyncDisposable).IsAssignableFrom(t) && !typeof(IAsyncLifetime).IsAssignableFrom(t))
            .Select(t => t.FullName);

        Assert.Empty(neverDisposed);
    }

    private static bool HasTests(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).Any(m => m.IsDefined(typeof(FactAttribute), inherit: true));
}
