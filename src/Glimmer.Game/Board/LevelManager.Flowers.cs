using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The pool of flowers that chains release and that turn plain pieces into striped ones.</summary>
public partial class LevelManager
{
    /// <summary>Size of the flower pool.</summary>
    public const int FlowerPoolSize = 20;

    /// <summary>The flowers; a flower is free while its picture is hidden.</summary>
    public GameObject?[] FlowerPool { get; set; } = new GameObject?[FlowerPoolSize];

    /// <summary>The first free flower in pool order, or null.</summary>
    public GameObject? GetFlowerFromPool()
    {
        foreach (var flower in FlowerPool)
        {
            if (flower != null && !IsShown(flower))
                return flower;
        }
        return null;
    }

    /// <summary>True while any flower is visible (hovering or flying).</summary>
    public bool CheckFlowerStillFly()
    {
        foreach (var flower in FlowerPool)
        {
            if (flower != null && IsShown(flower))
                return true;
        }
        return false;
    }

    private static bool IsShown(GameObject flower) => flower.GetComponent<Flower>()?.Image?.Visible == true;
}
