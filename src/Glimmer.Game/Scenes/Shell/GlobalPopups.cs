using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>The global layer "CanvasGlobal" the popups and the title screen stand on.</summary>
public static class GlobalPopups
{
    /// <summary>The global layer, made when the scene does not have it yet.</summary>
    public static GameObject Layer(World world)
    {
        var layer = world.FindIncludingInactive(PopupNames.GlobalLayer);
        if (layer != null)
            return layer;
        layer = world.CreateObject(PopupNames.GlobalLayer);
        layer.AddComponent<Engine.Drawing.Canvas>().Order = Popups.PopupLayer.CanvasOrder;
        return layer;
    }
}
