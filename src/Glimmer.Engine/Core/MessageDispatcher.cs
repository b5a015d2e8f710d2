using System.Collections.Concurrent;
using System.Reflection;

namespace Glimmer.Engine.Core;

/// <summary>
/// Delivers named messages (animation events, "EndAnimGameField" and the like) to the components of an object
/// that have a method of that name without arguments.
/// </summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static void Send(GameObject target, string method)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Removed)
                continue;
            var info = cache.GetOrAdd((component.GetType(), method), key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (info == null)
                continue;
            // Unwrapped, so the log names the handler's own failure rather than a reflection wrapper.
            var result = info.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null);
            if (result is System.Collections.IEnumerator routine)
                component.StartCoroutine(routine);
        }
    }
}
