using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Shell;

namespace Glimmer.Game.Simulation;

/// <summary>The dump's part about the screens around the board: which one shows, the map and its camera.</summary>
public static class ShellDump
{
    /// <summary>Levels whose lock state the dump lists.</summary>
    public const int LockedListed = 30;

    /// <summary>"Loading", "Title", "Map" or "Play".</summary>
    public static string Screen(World world)
    {
        if (world.FindIncludingInactive(LoadingScreen.Name) is { ActiveInHierarchy: true })
            return "Loading";
        var layer = world.FindIncludingInactive(PopupNames.GlobalLayer);
        if (layer is { ActiveInHierarchy: true } && layer.Find(TitleScreen.Name) is { ActiveSelf: true })
            return "Title";
        if (world.GetSingleton<MapSwitch>()?.IsMapShown == true)
            return "Map";
        return "Play";
    }

    /// <summary>Writes screen, mapLevel, mapLocked, cameraHeight and cameraSize.</summary>
    public static void Write(Utf8JsonWriter json, World world)
    {
        json.WriteString("screen", Screen(world));
        var map = world.GetSingleton<LevelsMap>();
        json.WriteNumber("mapLevel", map?.CharacterLevel?.Number ?? 0);
        json.WritePropertyName("mapLocked");
        json.WriteStartArray();
        for (var n = 1; n <= LockedListed; n++)
        {
            if (map?.GetLevel(n) is { } level && map.IsLevelLocked(level.Number))
                json.WriteNumberValue(n);
        }
        json.WriteEndArray();
        json.WriteNumber("cameraHeight", Math.Round(world.Camera.Position.Y, 3));
        json.WriteNumber("cameraSize", Math.Round(world.Camera.OrthographicSize, 3));
    }
}
