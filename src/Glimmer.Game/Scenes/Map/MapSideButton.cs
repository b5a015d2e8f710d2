using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// A button at the map's left edge, a set height above the bottom of the screen: built hidden, and on show in
/// every frame its condition holds.
/// </summary>
public abstract class MapSideButton : Component
{
    private static readonly Vector2 Size = new(230, 86);

    private GameObject? button;

    /// <summary>Whether the button is on show now.</summary>
    protected abstract bool Shown { get; }

    /// <summary>
    /// Builds the button on the map's interface, <paramref name="lift"/> interface pixels above the bottom edge; a
    /// tap runs <paramref name="onClick"/> on the button's component.
    /// </summary>
    protected static T Build<T>(World world, GameObject mapCanvas, string holderName, string buttonName, string label, float lift, Action<T> onClick)
        where T : MapSideButton, new()
    {
        var holder = world.CreateObject(holderName, mapCanvas);
        var view = holder.AddComponent<T>();
        var click = CanvasButton.Create(world, holder, buttonName, label, Size, () => onClick(view));
        click.Transform.LocalPosition = new Vector3(-230, -640 + lift, 0);
        PointerBlocker.On(click.GameObject, click.Size);
        EdgeAnchor.On(click.GameObject, top: false, lift);
        click.GameObject.SetActive(false);
        view.button = click.GameObject;
        return view;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var shown = Shown;
        if (button != null && button.ActiveSelf != shown)
            button.SetActive(shown);
    }
}
