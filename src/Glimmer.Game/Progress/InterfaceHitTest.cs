using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>
/// Tells the rules whether the pointer is over an element of the interface (a button, a bar, a popup), so a
/// drag or a tap there never reaches the map below. The screen registers the one that knows its elements.
/// </summary>
public interface IInterfaceHitTest
{
    /// <summary>The pointer is over something of the interface now.</summary>
    bool IsPointerOverInterface();
}

/// <summary>The world's registered <see cref="IInterfaceHitTest"/>.</summary>
public static class InterfaceHitTest
{
    /// <summary>Registers the test the screen offers.</summary>
    public static void Register(World world, IInterfaceHitTest test) => world.SetSingleton(test);

    /// <summary>Whether the pointer is over the interface; false when the world has no interface.</summary>
    public static bool IsPointerOverInterface(World world) => world.GetSingleton<IInterfaceHitTest>()?.IsPointerOverInterface() == true;
}
