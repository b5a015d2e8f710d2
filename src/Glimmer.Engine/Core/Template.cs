using System.Numerics;

namespace Glimmer.Engine.Core;

/// <summary>
/// A scene template: a named function that builds an object tree. Instantiating it is how pieces, cells,
/// effects and popup entries are made at run time.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a fresh copy, optionally under a parent and at a world position.</summary>
    public GameObject Instantiate(World world, GameObject? parent = null, Vector3? position = null)
    {
        var obj = build(world);
        if (parent != null)
            obj.SetParent(parent);
        if (position.HasValue)
            obj.Transform.Position = position.Value;
        return obj;
    }

    public override string ToString() => Name;
}
