using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Marks a rectangle of the interface (a bar, a panel, a button) that the pointer cannot reach through: a drag or
/// a tap that lands on it never scrolls the map or opens a level below.
/// </summary>
public sealed class PointerBlocker : Component
{
    /// <summary>Size of the rectangle in reference pixels, centred on the object.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Adds a blocker of the given size to an interface object.</summary>
    public static PointerBlocker On(GameObject obj, Vector2 size)
    {
        var blocker = obj.AttachComponent(new PointerBlocker { Size = size });
        Registry.Of(obj.World);
        return blocker;
    }

    /// <summary>Whether the pointer is inside the rectangle now.</summary>
    public bool ContainsPointer() => CanvasButton.AreaContains(this, Size, World.Input.PointerScreen);

    /// <inheritdoc />
    protected override void OnEnable() => Registry.Of(World).Active.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Registry.Of(World).Active.Remove(this);

    /// <summary>The world's blockers on show; it is the world's interface hit test.</summary>
    private sealed class Registry(World world) : IInterfaceHitTest
    {
        public readonly List<PointerBlocker> Active = new();

        public static Registry Of(World world)
        {
            if (world.GetSingleton<IInterfaceHitTest>() is Registry registry)
                return registry;
            registry = new Registry(world);
            InterfaceHitTest.Register(world, registry);
            return registry;
        }

        public bool IsPointerOverInterface()
        {
            // A popup that holds the input, or a full-screen ad over everything, covers the whole screen.
            // TODO(deps): the registry is made on first use; hand it the popups when the scene builds it.
            var popups = world.GetSingleton<Flow.Popups.PopupController>();
            if (popups != null && (popups.IsScreenCovered || popups.Topmost(blockingOnly: true) != null))
                return true;
            foreach (var blocker in Active)
            {
                if (blocker.ContainsPointer())
                    return true;
            }
            return false;
        }
    }
}
