/*
 * Steps a new world once and expects its clock to count one frame.
 */
using Glimmer.Engine.Core;

namespace Glimmer.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void A_world_steps_a_frame()
    {
        var world = new World();
        world.Step(1f / 60f);
        Assert.Equal(1, world.Clock.FrameCount);
    }
}
