using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Audio;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// Puts the loading screen over a freshly built game: the title and its popups stay hidden until the load has
/// read the level list, synthesised the sounds and music and (in a window) painted the garden's pictures.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Name of the loading screen's root.</summary>
    public const string Name = "Loading";

    /// <summary>Steps of the load a headless game runs each frame (a window runs what fits in its frame's time).</summary>
    public const int HeadlessStepsPerFrame = 32;

    /// <summary>
    /// Shows the loading screen; <paramref name="paint"/> also paints every picture and paces the load by the frame's
    /// time, as a window needs; without it the load runs <see cref="HeadlessStepsPerFrame"/> steps a frame.
    /// </summary>
    public static LoadingProgress Show(World world, bool paint)
    {
        var layer = world.FindIncludingInactive(PopupNames.GlobalLayer);
        layer?.SetActive(false);
        var root = world.CreateObject(Name);
        root.AddComponent<Canvas>().Order = 100;
        UiParts.Picture(world, root, "Garden", SceneryArt.BoardBackdrop(0), new Vector2(1000, 1780), Vector3.Zero, 1);
        var title = UiParts.Text(world, root, "Title", new Vector3(0, 300, 0), 104, 5, "#fff4c8", bold: true);
        title.Text = "Glimmer\nHollow";
        title.Outline = Color.FromHex("#5a2f12");
        var bar = world.CreateObject("Bar", root);
        bar.Transform.LocalPosition = new Vector3(0, -360, 0);
        UiParts.Picture(world, bar, "Back", GardenArt.BarBack, new Vector2(LoadingProgress.FillWidth + 40, 62), Vector3.Zero, 6);
        var fill = UiParts.Picture(world, bar, "Fill", GardenArt.BarFill, new Vector2(1, 40), Vector3.Zero, 7);
        var label = UiParts.Text(world, bar, "Status", new Vector3(0, 80, 0), 44, 8, "#fff8e6", bold: true);
        label.Text = "0%";
        label.Outline = Color.FromHex("#3b2412");
        var input = world.CreateObject("EventSystem", root);
        PointerBlocker.On(input, new Vector2(2000, 3000));
        var loading = root.AddComponent<LoadingProgress>();
        loading.LoadingMask = fill;
        loading.LoadingStatus = label;
        loading.EventSys = input;
        loading.BeginLoad = () => BeginLoad(world, layer, paint);
        return loading;
    }

    private static SceneLoad BeginLoad(World world, GameObject? layer, bool paint)
    {
        var load = world.CreateObject("SceneLoad").AddComponent<SceneLoad>();
        if (!paint)
            load.StepsPerFrame = HeadlessStepsPerFrame;
        var levels = GameTotalLevels.CountLevels(world.Resources);
        for (var n = 1; n <= levels; n++)
        {
            var path = "Levels/" + n.ToString(CultureInfo.InvariantCulture);
            load.Add(() => world.Resources.LoadText(path));
        }
        foreach (var name in GameSounds.Names)
            load.Add(() => world.Audio.Get(name));
        if (paint)
        {
            foreach (var sprite in Artwork.All)
                load.Add(() => _ = sprite.Image);
        }
        load.Activate = () => layer?.SetActive(true);
        return load;
    }
}
