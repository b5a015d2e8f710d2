using System.Numerics;

namespace Glimmer.Engine.Drawing;

/// <summary>A polyline through points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = new();

    public IReadOnlyList<Vector3> Points => points;

    public float Width { get; set; } = 0.1f;

    /// <summary>True: the points are world positions. False: they are placed with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => points.Count;
        set
        {
            while (points.Count > value)
                points.RemoveAt(points.Count - 1);
            while (points.Count < value)
                points.Add(points.Count > 0 ? points[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 p) => points[index] = p;

    public void AddPoint(Vector3 p) => points.Add(p);

    public void Clear() => points.Clear();
}
