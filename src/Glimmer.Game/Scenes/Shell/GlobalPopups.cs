using Glimmer.Engine.Core;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>The global layer "CanvasGlobal" the popups and the title screen stand on.</summary>
public static class GlobalPopups
{
    /// <summary>The global layer, made when the scene does not have it yet.</summary>
    public static GameObject Layer(World world)
    {
        var layer = world.FindIncludingInactive(PlayerProfile.GlobalLayerName);
        if (layer != null)
            return layer;
        layer = world.CreateObject(PlayerProfile.GlobalLayerName);
        layer.AddComponent<Engine.Drawing.Canvas>().Order = Popups.PopupLayer.CanvasOrder;
        return layer;
    }
}
