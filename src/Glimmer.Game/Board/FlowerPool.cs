using Glimmer.Engine.Core;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The pool of flowers that chains release and that turn plain pieces into striped ones.</summary>
public sealed class FlowerPool
{
    /// <summary>Size of the flower pool.</summary>
    public const int Size = 20;

    /// <summary>The flowers; a flower is free while its picture is hidden.</summary>
    public GameObject?[] Flowers { get; } = new GameObject?[Size];

    /// <summary>The first free flower in pool order, or null.</summary>
    public GameObject? FirstFree()
    {
        foreach (var flower in Flowers)
        {
            if (flower != null && !IsShown(flower))
                return flower;
        }
        return null;
    }

    /// <summary>True while any flower is visible (hovering or flying).</summary>
    public bool AnyFlying()
    {
        foreach (var flower in Flowers)
        {
            if (flower != null && IsShown(flower))
                return true;
        }
        return false;
    }

    private static bool IsShown(GameObject flower) => flower.GetComponent<Flower>()?.Image?.Visible == true;
}
