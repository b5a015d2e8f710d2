using Glimmer.Engine.Core;

namespace Glimmer.Engine.Drawing;

/// <summary>Anything a host draws: it has a drawing layer, an order inside the layer, a tint and a visible flag.</summary>
public abstract class Renderer : Component, IIndexedItem
{
    /// <summary>Name of the drawing layer (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order inside the drawing layer; higher is drawn later, in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the host draws it (the component may be enabled and still not drawn).</summary>
    public bool Visible { get; set; } = true;

    int IIndexedItem.SetIndex { get; set; } = -1;

    /// <summary>Whether it is drawn this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);
}
