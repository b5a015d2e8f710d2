namespace Glimmer.Engine.Drawing;

/// <summary>The named drawing layers, back to front. Unknown names draw with "Default".</summary>
public sealed class SortingLayers
{
    private readonly List<string> names = new() { "Default" };

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the layer order (back to front); "Default" is kept where given or put first.</summary>
    public void Define(params string[] order)
    {
        names.Clear();
        if (Array.IndexOf(order, "Default") < 0)
            names.Add("Default");
        names.AddRange(order);
    }

    public int IndexOf(string layer)
    {
        var i = names.IndexOf(layer);
        return i < 0 ? names.IndexOf("Default") : i;
    }
}
