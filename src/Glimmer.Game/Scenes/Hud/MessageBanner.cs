using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>A panel in the middle of the screen that tells the player something went wrong (a level that cannot load).</summary>
public sealed class MessageBanner : Component
{
    private TextRenderer? text;

    /// <summary>Builds the hidden banner under the canvas's "Centre" anchor.</summary>
    public static MessageBanner Build(World world, GameObject canvas)
    {
        var obj = world.CreateObject("MessageBanner", canvas.Find("Centre") ?? canvas);
        var panel = obj.AddComponent<SpriteRenderer>();
        panel.Sprite = GardenArt.Panel(PanelSize.Small);
        panel.Size = new Vector2(600, 300);
        panel.SortingLayer = "UI";
        var label = world.CreateObject("Text", obj);
        label.Transform.LocalPosition = new Vector3(0, 10, -0.1f);
        var text = label.AddComponent<TextRenderer>();
        text.FontSize = 38;
        text.Color = Color.FromHex("#4e342e");
        text.SortingLayer = "UI";
        text.SortingOrder = 1;
        var banner = obj.AddComponent<MessageBanner>();
        banner.text = text;
        obj.SetActive(false);
        return banner;
    }

    /// <summary>Shows the message with a small pop.</summary>
    public void Show(string message)
    {
        if (text != null)
            text.Text = message;
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        World.Tweens.Scale(Transform, Vector3.One, 0.3f, Ease.OutBack).SetUnscaled();
    }
}
