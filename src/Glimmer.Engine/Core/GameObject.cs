using System.Numerics;

namespace Glimmer.Engine.Core;

/// <summary>
/// A named scene object: tag, collision layer, active flag, parent and children, a transform and components.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private GameObject? parent;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer name used by point queries ("Default", "Item", ...).</summary>
    public string Layer { get; set; } = "Default";

    public Transform Transform { get; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the object has been removed from its world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Routines of this object's components the scheduler still runs; with none, looking for them is skipped.</summary>
    internal int LiveRoutines;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Shows or hides the object and its subtree. Hiding stops the routines of its components.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Re-parents the object; its world position, rotation and scale are kept when asked, else the local ones.</summary>
    public void SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
        }

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        if (parent != null)
            parent.children.Remove(this);
        else
            World.RemoveRoot(this);
        parent = newParent;
        if (parent != null)
            parent.children.Add(this);
        else
            World.AddRoot(this);
        if (keepWorldPosition)
            Transform.KeepWorldPlacement(worldPosition, worldRotation, worldScale);
        RefreshActive();
    }

    /// <summary>Adds a component; Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component built by the caller (for components that take settings before Awake).</summary>
    public T AttachComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'.");
        component.GameObject = this;
        HookTable.Describe(component);
        components.Add(component);
        if (ActiveInHierarchy)
            World.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Removed)
                return t;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Removed)
                yield return t;
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.Removed)
                into.Add(t);
        }
        foreach (var child in children)
            child.CollectComponents(into, includeInactive);
    }

    /// <summary>A direct child by name, or by a slash path of names ("Image/Star1/Star").</summary>
    public GameObject? Find(string path)
    {
        // Walks the path's parts in place: components look children up every frame, and a split would
        // allocate on each call.
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.IsEmpty)
                continue;
            GameObject? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.Name) && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first object with the name anywhere below this one, depth first.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroyed)
                return child;
            var found = child.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Slash path from the root, for log lines.</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    internal void RefreshComponentState(Component component)
    {
        if (!ActiveInHierarchy || component.Removed)
            return;
        if (component.Enabled)
            World.Lifecycle.Activate(component);
        else
            World.Lifecycle.Deactivate(component);
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void DetachChild(GameObject child) => children.Remove(child);

    internal void RefreshActive()
    {
        var now = activeSelf && !IsDestroyed && (parent == null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < components.Count; i++)
                World.Lifecycle.Activate(components[i]);
        }
        else
        {
            World.Routines.StopAllOn(this);
            for (var i = 0; i < components.Count; i++)
                World.Lifecycle.Deactivate(components[i]);
        }
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshActive();
    }

    internal void ClearParentLink() => parent = null;

    public override string ToString() => Name;
}
