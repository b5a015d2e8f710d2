using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>
/// The chain line: one line renderer per segment, copied from the first child as the chain grows (one new
/// segment per frame at most), drawn through the chain's pieces.
/// </summary>
public sealed class Line : Component
{
    /// <summary>The segment renderers (the line object's children).</summary>
    public List<LineRenderer> Lines { get; } = new();
    /// <summary>The chain's points.</summary>
    public Vector3[] Points { get; } = new Vector3[200];

    protected override void Awake()
    {
        foreach (var child in GameObject.Children)
        {
            var lr = child.GetComponent<LineRenderer>();
            if (lr != null)
                Lines.Add(lr);
        }
    }

    /// <summary>Shows the first <paramref name="count"/> segments, growing by at most one segment per call.</summary>
    public void SetVertexCount(int count)
    {
        if (Lines.Count < count && Lines.Count > 0)
            Lines.Add(CopySegment(Lines[0]));
        for (var i = 0; i < Lines.Count; i++)
        {
            var shown = i < count;
            Lines[i].Visible = shown;
            if (shown)
                SetSorting(Lines[i]);
        }
    }

    private LineRenderer CopySegment(LineRenderer first)
    {
        var obj = World.CreateObject(first.GameObject.Name, GameObject);
        var copy = obj.AddComponent<LineRenderer>();
        copy.Width = first.Width;
        copy.Color = first.Color;
        copy.UseWorldSpace = true;
        return copy;
    }

    /// <summary>Sets a point; every segment after the first runs from the previous point to this one.</summary>
    public void AddPoint(Vector3 position, int index)
    {
        if (index < 0 || index >= Points.Length)
            return;
        Points[index] = position;
        if (index == 0 || index >= Lines.Count)
            return;
        var lr = Lines[index];
        lr.PositionCount = 2;
        lr.SetPosition(0, Points[index - 1]);
        lr.SetPosition(1, position);
    }

    /// <summary>Adds one segment.</summary>
    public void AddLine()
    {
        if (Lines.Count > 0)
            Lines.Add(CopySegment(Lines[0]));
    }

    /// <summary>
    /// The loose end from the last chain piece to the finger, so the line follows the drag; hidden with null.
    /// </summary>
    public void SetFinger(Vector3? from, Vector3 to)
    {
        if (finger == null)
        {
            if (from == null || Lines.Count == 0)
                return;
            finger = CopySegment(Lines[0]);
            finger.Color = Lines[0].Color.WithAlpha(Lines[0].Color.A * 0.55f);
        }
        finger.Visible = from != null;
        if (from == null)
            return;
        SetSorting(finger);
        finger.PositionCount = 2;
        finger.SetPosition(0, from.Value);
        finger.SetPosition(1, to);
    }

    private LineRenderer? finger;

    public void SetSorting(LineRenderer lr)
    {
        lr.SortingLayer = "Default";
        lr.SortingOrder = 1;
    }
}
