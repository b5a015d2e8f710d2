using Glimmer.Game.Progress;
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A plain result screen after a win or a loss: the stars, the score and a "Play again" button. The button
/// returns to the map and turns the screen into the level's start step, with the two pre-level boosters to
/// choose from and a "Play" button that starts the level once more. It stands in for the level-complete,
/// level-failed and pre-level popups.
/// </summary>
public sealed class ResultScreen : Component
{
    private GameObject? panel;
    private TextRenderer? title;
    private TextRenderer? score;
    private readonly List<SpriteRenderer> starPictures = new();
    private GameObject? preLevelBoosts;
    private bool choosingBoosts;

    /// <summary>Where the pre-level booster buttons sit while the start step is up, below the panel.</summary>
    public static readonly Vector3 PreLevelBoostsAt = new(0, -330, 0);

    /// <summary>Whether the screen is up.</summary>
    public bool IsShown => panel?.ActiveSelf == true;

    /// <summary>The "Play again" button.</summary>
    public CanvasButton? PlayAgain { get; private set; }

    /// <summary>The "Next level" button, shown after a win when the game has a next level.</summary>
    public CanvasButton? NextLevel { get; private set; }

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
        NextLevel = CanvasButton.Create(world, panel, "NextLevel", "Next level", new Vector2(260, 100), PlayNextLevel);
        NextLevel.Transform.LocalPosition = new Vector3(145, -155, 0);
        NextLevel.GameObject.SetActive(false);
        panel.SetActive(false);
    }

    private static TextRenderer Text(World world, GameObject parent, string name, Vector3 at, float size, string colour) =>
        UiParts.Text(world, parent, name, at, size, 26, colour, bold: true);

    /// <summary>Shows the outcome of the attempt that just ended.</summary>
    public void Show(bool won)
    {
        var board = LevelManager.Instance;
        if (panel == null || board == null)
            return;
        title!.Text = won ? "Level complete!" : "Level failed";
        score!.Text = "Score " + board.Score.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < starPictures.Count; i++)
        {
            starPictures[i].Sprite = GardenArt.Star(won && board.Stars > i);
            starPictures[i].GameObject.SetActive(true);
        }
        SetCaption("Play again");
        LayOutButtons(withNext: won && HasLevel(board.CurrentLevel + 1));
        panel.SetActive(true);
    }

    // "Play again" alone sits in the middle; with "Next level" the two share the row.
    private void LayOutButtons(bool withNext)
    {
        NextLevel?.GameObject.SetActive(withNext);
        if (PlayAgain == null)
            return;
        PlayAgain.Size = new Vector2(withNext ? 260 : 300, 100);
        PlayAgain.GetComponent<SpriteRenderer>()!.Size = PlayAgain.Size;
        PlayAgain.Transform.LocalPosition = new Vector3(withNext ? -145 : 0, -155, 0);
    }

    private bool HasLevel(int level) => World.Resources.LoadText("Levels/" + level.ToString(CultureInfo.InvariantCulture)) != null;

    // The next level opens like one chosen on the map: its number is the open level, then its start step shows.
    private void PlayNextLevel()
    {
        var board = LevelManager.Instance;
        if (board == null || !HasLevel(board.CurrentLevel + 1))
            return;
        World.Settings.SetInt(SettingsKeys.OpenLevel, board.CurrentLevel + 1);
        World.Settings.Flush();
        LevelManager.RaiseMenuPlay();
        board.GameStatus = GameState.Map;
        if (board.GameStatus == GameState.Map)
            ShowStartStep();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsShown || !World.Input.BackPressed)
            return;
        // The back key leaves the result, or the start step, for the map.
        Hide();
        var board = LevelManager.Instance;
        if (board != null && board.GameStatus != GameState.Map)
            board.GameStatus = GameState.Map;
    }

    /// <summary>Takes the screen away, with the pre-level boosters.</summary>
    public void Hide()
    {
        panel?.SetActive(false);
        preLevelBoosts?.SetActive(false);
        choosingBoosts = false;
    }

    /// <summary>Whether the start step is up (the pre-level boosters can be chosen).</summary>
    public bool IsChoosingBoosts => choosingBoosts && IsShown;

    private void PlayLevelAgain()
    {
        var board = LevelManager.Instance;
        if (board == null)
            return;
        if (IsChoosingBoosts)
        {
            Hide();
            board.GameStatus = GameState.PrepareGame;
            return;
        }
        // Back on the map (which takes the result away), the level's start step offers the pre-level boosters.
        board.GameStatus = GameState.Map;
        if (board.GameStatus == GameState.Map)
            ShowStartStep();
    }

    /// <summary>Shows the start step of the open level: its pre-level boosters and a Play button.</summary>
    public void ShowStartStep()
    {
        if (panel == null)
            return;
        title!.Text = "Level " + World.Settings.GetInt(SettingsKeys.OpenLevel).ToString(CultureInfo.InvariantCulture);
        score!.Text = "Choose your boosters";
        foreach (var star in starPictures)
            star.GameObject.SetActive(false);
        SetCaption("Play");
        LayOutButtons(withNext: false);
        panel.SetActive(true);
        preLevelBoosts ??= World.FindIncludingInactive(BoosterBar.PreLevelName);
        if (preLevelBoosts != null)
        {
            preLevelBoosts.Transform.LocalPosition = PreLevelBoostsAt;
            preLevelBoosts.SetActive(true);
        }
        choosingBoosts = true;
    }

    private void SetCaption(string caption)
    {
        var label = PlayAgain?.GameObject.Find("Label")?.GetComponent<TextRenderer>();
        if (label != null)
            label.Text = caption;
    }
}
