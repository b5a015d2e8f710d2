using System.Reflection;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Resources;

/// <summary>
/// Text assets and object templates by path. "Levels/7" is the embedded resource "Levels/7.txt" of a registered
/// assembly, unless a text was put in its place (the simulator does that). Templates are functions that build
/// an object tree; instantiating one is how pieces, effects and popup entries are made.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, string> texts = new();
    private readonly List<Assembly> assemblies = new();
    private readonly Dictionary<string, Func<World, GameObject>> templates = new();
    private readonly World world;

    internal ResourceStore(World world) => this.world = world;

    /// <summary>Makes the embedded ".txt" resources of an assembly loadable by path.</summary>
    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Contains(assembly))
            assemblies.Add(assembly);
    }

    /// <summary>Puts a text in place of a path (wins over embedded resources).</summary>
    public void SetText(string path, string text) => texts[path] = text;

    /// <summary>The text at the path, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var text))
            return text;
        var name = path + ".txt";
        foreach (var assembly in assemblies)
        {
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null)
                continue;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return null;
    }

    /// <summary>Whether there is a text at the path, without reading it.</summary>
    public bool HasText(string path)
    {
        if (texts.ContainsKey(path))
            return true;
        var name = path + ".txt";
        foreach (var assembly in assemblies)
        {
            if (assembly.GetManifestResourceInfo(name) != null)
                return true;
        }
        return false;
    }

    public void RegisterTemplate(string path, Func<World, GameObject> build) => templates[path] = build;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Builds a fresh object tree from the template at the path; null when there is none.</summary>
    public GameObject? Instantiate(string path, GameObject? parent = null)
    {
        if (!templates.TryGetValue(path, out var build))
            return null;
        var obj = build(world);
        if (parent != null)
            obj.SetParent(parent);
        return obj;
    }
}
