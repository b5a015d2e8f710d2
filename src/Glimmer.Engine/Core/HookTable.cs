/*
 * Finds by reflection which per-frame hooks a component's type overrides and sets the flags on the
 * component before Lifecycle.Activate reads them to fill its hook lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glimmer.Engine.Core;

/// <summary>Remembers which per-frame hooks a component type overrides, so the frame loop only visits those.</summary>
internal static class HookTable
{
    /// <summary>
    /// Static, so worlds on different threads share it; hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool update, bool late, bool fixedStep)> cache = new();

    public static void Describe(Component component)
    {
        var hooks = cache.GetOrAdd(component.GetType(), type => (
            Overrides(type, nameof(Component.Update)),
            Overrides(type, nameof(Component.LateUpdate)),
            Overrides(type, nameof(Component.FixedUpdate))));
        component.HasUpdate = hooks.update;
        component.HasLateUpdate = hooks.late;
        component.HasFixedUpdate = hooks.fixedStep;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts too, since DeclaringType is then
        // that class, not Component.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
