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
        var panel = UiParts.Picture(world, canvas.Find("Centre") ?? canvas, "MessageBanner", GardenArt.Panel(PanelSize.Small),
            new Vector2(600, 300), Vector3.Zero, 50);
        var obj = panel.GameObject;
        var text = UiParts.Text(world, obj, "Text", new Vector3(0, 10, -0.1f), 38, 51, "#4e342e");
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
