/*
 * Checks how position, rotation in degrees and scale combine between parent and child, and what
 * changing parents does to placement, roots and active state. Most tests start from TurnedPair,
 * whose turned and doubled parent makes a wrong order of scaling, rotating and moving visible in
 * the numbers. Nothing steps a frame, so each change has to show as soon as it is made.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Turning by 90 degrees goes through rounded floating-point values, so points are compared by
    /// distance and not for equality.
    /// </summary>
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>A parent at (2, 1) turned a quarter counter-clockwise and doubled, with a child under it.</summary>
    private static (GameObject parent, GameObject child) TurnedPair(World world)
    {
        var parent = world.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateObject("child", parent);
        return (parent, child);
    }

    /// <summary>
    /// A local point is scaled, then turned, then moved, which under this parent takes (x, y) to (2
    /// - 2y, 1 + 2x). For (-1, -1) that is (-2, -2) doubled, (2, -2) turned and (4, -1) moved.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 3)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(-1, -1, 4, -1)]
    [InlineData(0, 0, 2, 1)]
    public void A_child_is_placed_through_its_parents_position_rotation_and_scale(float lx, float ly, float wx, float wy)
    {
        var t = new TestWorld();
        var (_, child) = TurnedPair(t.World);
        child.Transform.LocalPosition = new Vector3(lx, ly, 0);
        Near(new Vector3(wx, wy, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0.3f, -7.5f, 2f)]
    [InlineData(100f, 42f, -1f)]
    [InlineData(0f, 0f, 0f)]
    public void World_and_local_points_round_trip_through_a_nested_tree(float x, float y, float z)
    {
        var t = new TestWorld();
        var (_, child) = TurnedPair(t.World);
        child.Transform.LocalPosition = new Vector3(0.5f, -3, 0);
        child.Transform.LocalRotation = -30;
        // The uneven scale together with the -30 degree turn means the inverse must undo the steps
        // in exactly the reverse order, at both levels of the tree.
        child.Transform.LocalScale = new Vector3(0.5f, 1.5f, 1);
        var point = new Vector3(x, y, z);

        Near(point, child.Transform.TransformPoint(child.Transform.InverseTransformPoint(point)));
        Near(point, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(point)));
    }

    [Fact]
    public void Setting_the_world_position_of_a_child_places_it_there()
    {
        var t = new TestWorld();
        var (_, child) = TurnedPair(t.World);
        child.Transform.Position = new Vector3(5, -4, 0);
        Near(new Vector3(5, -4, 0), child.Transform.Position);
        // Rotation is the world angle, so under a parent at 90 the child stores 30 - 90 = -60.
        child.Transform.Rotation = 30;
        Assert.Equal(-60, child.Transform.LocalRotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked()
    {
        var t = new TestWorld();
        var (parent, _) = TurnedPair(t.World);
        var piece = t.World.CreateObject("piece");
        piece.Transform.LocalPosition = new Vector3(3, 3, 0);
        piece.Transform.LocalRotation = 10;

        // The local values are recomputed to hold the piece still: the offset (1, 2) turned back
        // by 90 is (2, -1), and halved it is (1, -0.5). The scale has to become 0.5 to cancel the
        // parent's 2.
        piece.SetParent(parent, keepWorldPosition: true);
        Near(new Vector3(3, 3, 0), piece.Transform.Position);
        Assert.Equal(10, piece.Transform.Rotation, 3);
        Near(new Vector3(1, 1, 1), piece.Transform.LossyScale);

        // A null parent makes the piece a root again, and its local values must be worked out
        // afresh from the world placement.
        piece.SetParent(null, keepWorldPosition: true);
        Near(new Vector3(3, 3, 0), piece.Transform.Position);
        Assert.Contains(piece, t.World.Roots);
    }

    [Fact]
    public void Reparenting_without_keeping_keeps_the_local_placement()
    {
        var t = new TestWorld();
        var (parent, _) = TurnedPair(t.World);
        var piece = t.World.CreateObject("piece");
        piece.Transform.LocalPosition = new Vector3(1, 0, 0);
        // By default the local values stay, so the piece jumps in the world from (1, 0) to (2, 3).
        piece.SetParent(parent);
        Assert.Equal(new Vector3(1, 0, 0), piece.Transform.LocalPosition);
        Near(new Vector3(2, 3, 0), piece.Transform.Position);
        Assert.DoesNotContain(piece, t.World.Roots);
        Assert.Contains(piece, parent.Children);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var t = new TestWorld();
        var (parent, child) = TurnedPair(t.World);
        // This would close a loop in the tree. The refusal must come before any link is changed,
        // which the two parent checks below confirm.
        var e = Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Contains("descendant", e.Message);
        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Moving_under_a_hidden_parent_hides_and_moving_out_shows_again()
    {
        var t = new TestWorld();
        var hidden = t.World.CreateObject("hidden");
        hidden.SetActive(false);
        var probe = t.Recorder("p");
        probe.GameObject.SetParent(hidden);
        Assert.False(probe.GameObject.ActiveInHierarchy);
        probe.GameObject.SetParent(null);
        Assert.True(probe.GameObject.ActiveInHierarchy);
        // Moving in and out of a hidden parent sends one OnDisable and one OnEnable, and Awake is
        // not repeated.
        Assert.Equal(["p.Awake@0", "p.OnEnable@0", "p.OnDisable@0", "p.OnEnable@0"], t.Events);
    }
}
