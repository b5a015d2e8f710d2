namespace Glimmer.Game.Model;

/// <summary>Colours to collect on an ITEMS level; ItemN is the plain piece colour N - 1.</summary>
public enum CollectItems
{
    /// <summary>Empty slot.</summary>
    None = 0,

    /// <summary>Colour 0.</summary>
    Item1 = 1,

    /// <summary>Colour 1.</summary>
    Item2 = 2,

    /// <summary>Colour 2.</summary>
    Item3 = 3,

    /// <summary>Colour 3.</summary>
    Item4 = 4,

    /// <summary>Colour 4.</summary>
    Item5 = 5,

    /// <summary>Colour 5.</summary>
    Item6 = 6,
}
