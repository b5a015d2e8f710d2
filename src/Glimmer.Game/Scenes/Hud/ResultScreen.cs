using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A plain result screen after a win or a loss: the stars, the score and a "Play again" button that starts the
/// level once more. It stands in for the level-complete and level-failed popups.
/// </summary>
public sealed class ResultScreen : Component
{
    private GameObject? panel;
    private TextRenderer? title;
    private TextRenderer? score;
    private readonly List<SpriteRenderer> starPictures = new();

    /// <summary>Whether the screen is up.</summary>
    public bool IsShown => panel?.ActiveSelf == true;

    /// <summary>The "Play again" button.</summary>
    public CanvasButton? PlayAgain { get; private set; }

    /// <summary>Builds the screen, hidden, in the centre of the play screen.</summary>
    public static ResultScreen Build(World world)
    {
        var centre = world.FindIncludingInactive("Centre") ?? world.CreateObject("Centre");
        var holder = world.CreateObject("ResultScreen", centre);
        var screen = holder.AddComponent<ResultScreen>();
        screen.BuildPanel(world, holder);
        return screen;
    }

    private void BuildPanel(World world, GameObject holder)
    {
        panel = world.CreateObject("Panel", holder);
        var back = panel.AddComponent<SpriteRenderer>();
        back.Sprite = GardenArt.Panel(PanelSize.Medium);
        back.Size = new Vector2(600, 470);
        back.SortingLayer = "UI";
        back.SortingOrder = 25;
        title = Text(world, panel, "Title", new Vector3(0, 160, 0), 54, "#5b3a1e");
        for (var i = 0; i < 3; i++)
        {
            var star = world.CreateObject("Star" + (i + 1), panel).AddComponent<SpriteRenderer>();
            star.Transform.LocalPosition = new Vector3((i - 1) * 120, i == 1 ? 60 : 40, 0);
            star.Size = new Vector2(i == 1 ? 120 : 100, i == 1 ? 120 : 100);
            star.SortingLayer = "UI";
            star.SortingOrder = 26;
            starPictures.Add(star);
        }
        score = Text(world, panel, "Score", new Vector3(0, -55, 0), 40, "#3e2a14");
        PlayAgain = CanvasButton.Create(world, panel, "PlayAgain", "Play again", new Vector2(300, 100), PlayLevelAgain);
        PlayAgain.Transform.LocalPosition = new Vector3(0, -155, 0);
        panel.SetActive(false);
    }

    private static TextRenderer Text(World world, GameObject parent, string name, Vector3 at, float size, string colour) =>
        UiParts.Text(world, parent, name, at, size, 26, colour, bold: true);

    /// <summary>Shows the outcome of the attempt that just ended.</summary>
    public void Show(bool won)
    {
        var board = LevelManager.THIS;
        if (panel == null || board == null)
            return;
        title!.Text = won ? "Level complete!" : "Level failed";
        score!.Text = "Score " + board.Score.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < starPictures.Count; i++)
            starPictures[i].Sprite = GardenArt.Star(won && board.stars > i);
        panel.SetActive(true);
    }

    /// <summary>Takes the screen away.</summary>
    public void Hide() => panel?.SetActive(false);

    private void PlayLevelAgain()
    {
        Hide();
        var board = LevelManager.THIS;
        if (board != null)
            board.gameStatus = GameState.PrepareGame;
    }
}
