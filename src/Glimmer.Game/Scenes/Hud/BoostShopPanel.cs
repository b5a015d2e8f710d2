using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A small booster shop: one pack of a booster kind for gems, and a close button. Opening it in play pauses the
/// game; closing it resumes play. It checks the gem balance before it takes anything.
/// </summary>
public sealed class BoostShopPanel : Component, IBoostShop
{
    /// <summary>The panel's object name under "Canvas/Centre".</summary>
    public const string ObjectName = "BoostShop";

    /// <summary>The kind on sale.</summary>
    public BoostType BoostType { get; set; } = BoostType.None;

    /// <summary>Boosters in the pack.</summary>
    public int PackSize { get; set; } = 3;

    /// <summary>Price of the pack in gems.</summary>
    public int Price { get; set; } = 30;

    private TextRenderer? title;
    private TextRenderer? offer;
    private TextRenderer? note;
    private SpriteRenderer? icon;

    /// <summary>Whether the shop is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Builds the hidden shop under the canvas's "Centre" anchor and makes it the world's shop.</summary>
    public static BoostShopPanel Build(World world, GameObject canvas)
    {
        var root = world.CreateObject(ObjectName, canvas.Find("Centre") ?? canvas);
        Picture(world, root, "Panel", GardenArt.Panel(PanelSize.Small), new Vector2(560, 480), Vector3.Zero, 10);
        var shop = root.AddComponent<BoostShopPanel>();
        shop.title = Label(world, root, "Title", new Vector3(0, 170, 0), 44);
        shop.icon = Picture(world, root, "Icon", GardenArt.Booster((int)BoostType.Bomb), new Vector2(130, 130), new Vector3(0, 70, 0), 11);
        shop.offer = Label(world, root, "Offer", new Vector3(0, -20, 0), 36);
        shop.note = Label(world, root, "Note", new Vector3(0, -70, 0), 28);
        shop.note.Color = Color.FromHex("#8d4e2a");
        Button(world, root, "Buy", new Vector3(-115, -160, 0), "Buy", shop.Buy);
        Button(world, root, "Close", new Vector3(115, -160, 0), "Close", shop.Close);
        world.SetSingleton(shop);
        world.SetSingleton<IBoostShop>(shop);
        // A new attempt starts with the shop put away; closing it by hand later would set the old attempt's state.
        world.MakeCurrent();
        LevelManager.OnEnterGame += shop.PutAway;
        root.SetActive(false);
        return shop;
    }

    /// <summary>Shows the shop for a kind; in play the game pauses while it is open.</summary>
    public void Open(BoostType type)
    {
        BoostType = type;
        if (title != null)
            title.Text = DisplayName(type);
        if (icon != null && type != BoostType.None)
            icon.Sprite = GardenArt.Booster((int)type);
        if (offer != null)
            offer.Text = string.Format(CultureInfo.InvariantCulture, "{0} for {1} gems", PackSize, Price);
        SetNote(string.Format(CultureInfo.InvariantCulture, "You have {0} gems", InitScript.Gems));
        var board = LevelManager.Instance;
        if (board != null && board.GameStatus == GameState.Playing)
            board.GameStatus = GameState.Pause;
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        World.Tweens.Scale(Transform, Vector3.One, 0.25f, Ease.OutBack).SetUnscaled();
    }

    /// <summary>Buys the pack when the gems cover it; otherwise says so and takes nothing.</summary>
    public void Buy()
    {
        var profile = InitScript.Instance;
        SoundBase.Play("click");
        // The price is checked first, so a short balance never goes below zero.
        if (profile == null || BoostType == BoostType.None)
            return;
        if (InitScript.Gems < Price)
        {
            SetNote(string.Format(CultureInfo.InvariantCulture, "Not enough gems (you have {0})", InitScript.Gems));
            return;
        }
        profile.SpendGems(Price);
        profile.BuyBoost(BoostType, Price, PackSize);
        Close();
    }

    /// <summary>Hides the shop: back to the map's scrolling, or back to play.</summary>
    /// <summary>Hides the shop and leaves the game's state alone (a new attempt is being prepared).</summary>
    public void PutAway() => GameObject.SetActive(false);

    public void Close()
    {
        var board = LevelManager.Instance;
        if (board == null || board.GameStatus == GameState.Map)
            InitScript.MapScrolling = true;
        else
            board.GameStatus = GameState.Playing;
        GameObject.SetActive(false);
        SoundBase.Play("swish2");
    }

    /// <summary>The name a player reads for a booster kind.</summary>
    public static string DisplayName(BoostType type) => type switch
    {
        BoostType.ExtraMoves => "Extra moves",
        BoostType.Stripes => "Striped pieces",
        BoostType.ExtraTime => "Extra time",
        BoostType.Colorful_bomb => "Colour mix",
        _ => type.ToString(),
    };

    private void SetNote(string text)
    {
        if (note != null)
            note.Text = text;
    }

    private static SpriteRenderer Picture(World world, GameObject parent, string name, Sprite sprite, Vector2 size, Vector3 at, int order) =>
        UiParts.Picture(world, parent, name, sprite, size, at, order);

    private static TextRenderer Label(World world, GameObject parent, string name, Vector3 at, float size) =>
        UiParts.Text(world, parent, name, at, size, 12, "#4e342e");

    private static void Button(World world, GameObject parent, string name, Vector3 at, string caption, Action click) =>
        CanvasButton.Create(world, parent, name, caption, new Vector2(200, 76), click, order: 11).Transform.LocalPosition = at;
}
