using Glimmer.Engine.Core;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>Opens the popups of the global layer by name.</summary>
public static class GlobalPopups
{
    /// <summary>Shows the popup of that name under "CanvasGlobal"; false (and a log line) when the game has none.</summary>
    public static bool Show(World world, string name)
    {
        if (Flow.Popups.PopupController.Instance?.Get(name) != null)
        {
            Flow.Popups.PopupController.Instance.Show(name);
            return true;
        }
        var popup = world.FindIncludingInactive(InitScript.GlobalLayerName)?.Find(name);
        if (popup == null)
        {
            world.Log.Info($"There is no popup \"{name}\" yet.");
            return false;
        }
        world.Audio.PlayOnce("click");
        InitScript.MapScrolling = false;
        popup.SetActive(true);
        return true;
    }

    /// <summary>The global layer, made when the scene does not have it yet.</summary>
    public static GameObject Layer(World world)
    {
        var layer = world.FindIncludingInactive(InitScript.GlobalLayerName);
        if (layer != null)
            return layer;
        layer = world.CreateObject(InitScript.GlobalLayerName);
        layer.AddComponent<Engine.Drawing.Canvas>().Order = Popups.PopupLayer.CanvasOrder;
        return layer;
    }
}
