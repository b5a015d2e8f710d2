using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The interface roots of the play screen. "Canvas" is placed in reference pixels (720 x 1280, y up, origin at
/// the screen centre) with anchors for the top and bottom bars; "CanvasScore" holds world-space score popups.
/// </summary>
public static class PlayScreen
{
    /// <summary>Reference height of the interface, in reference pixels.</summary>
    public const float ReferenceHeight = 1280f;

    /// <summary>Builds the roots; parts of the screen add themselves under them by name.</summary>
    public static GameObject Build(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        PlayScreenParts.Register(world);
        Anchor(world, canvas, "TopBar", new Vector3(0, ReferenceHeight / 2f - 90f, 0));
        // Where the top bar moves on very tall phones, clear of the camera notch.
        Anchor(world, canvas, "TopBarPlayAnchor2", new Vector3(0, ReferenceHeight / 2f - 150f, 0));
        Anchor(world, canvas, "BottomBar", new Vector3(0, -ReferenceHeight / 2f + 110f, 0));
        Anchor(world, canvas, "Centre", Vector3.Zero);
        MessageBanner.Build(world, canvas);
        NoMoreMatchesBanner.Build(world, canvas);
        var scores = world.CreateObject("CanvasScore");
        scores.Transform.Position = new Vector3(0, 0, -18f);
        return canvas;
    }

    private static void Anchor(World world, GameObject canvas, string name, Vector3 at)
    {
        var anchor = world.CreateObject(name, canvas);
        anchor.Transform.LocalPosition = at;
    }
}
