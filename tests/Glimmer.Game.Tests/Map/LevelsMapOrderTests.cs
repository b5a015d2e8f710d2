/*
 * Checks that a LevelsMap lists its nodes by ascending number and finds them by it, whatever order
 * they were added in.
 */
using Glimmer.Engine.Core;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Tests.Map;

public class LevelsMapOrderTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 4, 3, 2, 1 })]
    [InlineData(new[] { 2, 4, 1, 3 })]
    [InlineData(new[] { 1, 2, 4, 3 })]
    public void Nodes_added_in_any_order_stand_by_number_and_are_found_by_it(int[] order)
    {
        var world = new World();
        var map = world.CreateObject("Map").AddComponent<LevelsMap>();
        foreach (var n in order)
        {
            var node = world.CreateObject("Level" + n).AddComponent<MapLevel>();
            // The number is set before AddLevel, so the map already has it when it takes the node
            // in.
            node.Number = n;
            map.AddLevel(node);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, map.Levels.Select(l => l.Number));
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(n, map.GetLevel(n)!.Number));
    }
}
