using Glimmer.Engine.Core;

namespace Glimmer.Game.Scenes.Map;

/// <summary>One block of fifteen levels: its object, its index and the heights it spans.</summary>
public sealed class MapBlock
{
    /// <summary>A block whose scenery is not built yet.</summary>
    public MapBlock(GameObject root, int index, float bottom, float top)
    {
        Root = root;
        Index = index;
        Bottom = bottom;
        Top = top;
    }

    public GameObject Root { get; }

    public int Index { get; }

    public float Bottom { get; }

    public float Top { get; }

    /// <summary>Trees, flowers and the path's stones are made the first time the block comes into view.</summary>
    public bool Decorated { get; set; }
}
