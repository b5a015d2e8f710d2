using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>
/// Builds an object tree from an indented sketch, two spaces per level. A name ending in "!" is created
/// inactive. Returns the objects by their slash path.
/// </summary>
public static class SceneSketch
{
    public static Dictionary<string, GameObject> Build(World world, string sketch)
    {
        var byPath = new Dictionary<string, GameObject>();
        var stack = new List<GameObject>();
        foreach (var raw in sketch.Split('\n'))
        {
            var line = raw.TrimEnd();
            if (line.Trim().Length == 0)
                continue;
            var depth = (line.Length - line.TrimStart().Length) / 2;
            var name = line.Trim();
            var inactive = name.EndsWith('!');
            name = name.TrimEnd('!');
            var obj = world.CreateObject(name, depth == 0 ? null : stack[depth - 1]);
            if (inactive)
                obj.SetActive(false);
            stack.RemoveRange(depth, stack.Count - depth);
            stack.Add(obj);
            byPath.TryAdd(obj.Path, obj);
        }
        return byPath;
    }
}
