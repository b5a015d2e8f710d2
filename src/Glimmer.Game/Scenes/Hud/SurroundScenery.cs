using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Map;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Chooses the garden shown around the game in a window of another shape: the title's own garden while the title
/// is on show, the scenery of the map's block in view on the map, of the level's block in play.
/// </summary>
public sealed class SurroundScenery : Component
{
    private int shownTheme = -1;
    private readonly LevelManager board;
    private readonly MapSwitch mapSwitch;

    /// <summary>The scenery around the map or <paramref name="board"/>'s level.</summary>
    public SurroundScenery(LevelManager board, MapSwitch mapSwitch)
    {
        this.board = board;
        this.mapSwitch = mapSwitch;
    }

    /// <summary>The title screen, whose garden the sides show while it is up; none in a scene without one.</summary>
    public Shell.TitleMenu? Title { get; init; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var camera = World.Camera;
        int theme;
        if (Title is { GameObject.ActiveInHierarchy: true })
            theme = Shell.TitleScreen.Theme;
        else if (mapSwitch.IsMapShown)
            theme = (int)MathF.Max(0f, (camera.Position.Y + MapLayout.Spacing * 0.5f) / MapLayout.BlockHeight) % SceneryArt.Themes;
        else
            theme = SceneryArt.ThemeOfLevel(board.CurrentLevel);
        if (theme == shownTheme)
            return;
        shownTheme = theme;
        camera.Surround = SceneryArt.WideBackdrop(theme);
    }
}
