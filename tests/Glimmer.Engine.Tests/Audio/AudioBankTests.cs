/*
 * Checks the sound bank of a TestWorld: its log of played sounds, its clip factories, its limit on
 * repeats and its random choice. Register stores a factory under a name, and Get runs it on first
 * use and keeps the clip. Playing writes to Played and passes a clip to Output, where a
 * RecordingOutput stands in for the speakers.
 */
using Glimmer.Engine.Audio;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Audio;

public class AudioBankTests
{
    [Fact]
    public void Every_play_is_recorded_with_its_game_time_and_reaches_the_output()
    {
        var t = new TestWorld();
        var output = new RecordingOutput();
        var bank = t.World.Audio;
        bank.Output = output;
        bank.Register("click", () => new AudioClip("click", new float[441]));

        t.Step(30);
        bank.PlayOnce("click");
        // A name without a factory is still logged in Played, but there is no clip to send to the
        // output.
        bank.PlayOnce("unknown");

        Assert.Equal([new PlayedSound("click", t.World.Clock.Time), new PlayedSound("unknown", t.World.Clock.Time)], bank.Played);
        Assert.Equal(["click"], output.Heard);
    }

    [Fact]
    public void Making_every_clip_ahead_makes_each_once_and_leaves_a_failing_one_for_its_first_play()
    {
        var bank = new TestWorld().World.Audio;
        // Factories may run on several worker threads at once, so the names go into a concurrent
        // bag and are sorted before the comparison.
        var made = new System.Collections.Concurrent.ConcurrentBag<string>();
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
            bank.Register(name, () => { made.Add(name); return new AudioClip(name, new float[10]); });
        bank.Register("broken", () => throw new ArgumentOutOfRangeException("freq"));
        // This clip exists before the bulk run, which must keep the same instance and not make it
        // twice.
        var early = bank.Get("a");

        bank.SynthesizeAll(workers: 3);

        Assert.Equal(["a", "b", "c", "d", "e"], made.Order());
        Assert.Same(early, bank.Get("a"));
        Assert.Equal("e", bank.Get("e")!.Name);
        Assert.Equal(5, made.Count);
        // The bulk run swallowed this failure, and the error comes out when the clip is asked for;
        // the name stays registered, which makes 6.
        Assert.Throws<ArgumentOutOfRangeException>(() => bank.Get("broken"));
        Assert.Equal(6, bank.Names.Count);
    }

    [Fact]
    public void Silenced_sounds_are_still_recorded()
    {
        var t = new TestWorld();
        var output = new RecordingOutput();
        t.World.Audio.Output = output;
        t.World.Audio.Register("click", () => new AudioClip("click", new float[1]));
        t.World.Audio.Volume = 0;
        t.World.Audio.PlayOnce("click");
        Assert.Single(t.World.Audio.Played);
        Assert.Empty(output.Heard);
    }

    // Frames of 1/60 s after the first limited play: 6 frames = 0.1 s, 12 frames = 0.2 s.
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(11, false)]
    [InlineData(13, true)]
    [InlineData(30, true)]
    public void A_limited_play_refuses_the_same_clip_for_a_fifth_of_a_second(int framesLater, bool plays)
    {
        var t = new TestWorld();
        var bank = t.World.Audio;
        t.Step();
        Assert.True(bank.PlayLimited("drop"));
        // The rows of 11 and 13 frames stand on either side of the 0.2 s limit. Exactly 12 is left
        // out, where float rounding could tip the result either way.
        t.Step(framesLater);
        Assert.Equal(plays, bank.PlayLimited("drop"));
        Assert.True(bank.PlayLimited("other"));
        // A refused play is not logged, and the limit is kept per clip, so "other" counts in both
        // cases.
        Assert.Equal(plays ? 3 : 2, bank.Played.Count);
    }

    [Fact]
    public void The_limit_window_runs_in_real_time_while_the_game_is_paused()
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 0;
        Assert.True(t.World.Audio.PlayLimited("drop"));
        // 15 frames are 0.25 s of real time, past the limit, although game time has not moved.
        t.Step(15);
        Assert.True(t.World.Audio.PlayLimited("drop"));
    }

    [Fact]
    public void One_of_a_list_picks_each_name_from_the_list()
    {
        // The fixed seed makes the picks repeatable, and over 300 picks a missing name would point
        // to a fault in the choice, not bad luck.
        var t = new TestWorld(seed: 9);
        string[] names = ["swish1", "swish2", "swish3"];
        for (var i = 0; i < 300; i++)
            t.World.Audio.PlayOneOf(names);
        var picked = t.World.Audio.Played.Select(p => p.Clip).ToHashSet();
        Assert.Equal(names.ToHashSet(), picked);

        // An empty list plays and logs nothing, so the count stays at 300.
        t.World.Audio.PlayOneOf([]);
        Assert.Equal(300, t.World.Audio.Played.Count);
    }

    [Fact]
    public void A_clip_is_synthesised_once()
    {
        var t = new TestWorld();
        var built = 0;
        t.World.Audio.Register("chime", () => { built++; return new AudioClip("chime", new float[10]); });
        Assert.Same(t.World.Audio.Get("chime"), t.World.Audio.Get("chime"));
        Assert.Equal(1, built);
        Assert.Null(t.World.Audio.Get("missing"));
    }
}
