using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Engine.Animation;

/// <summary>
/// An animation controller: clips written as code, named triggers that start a clip, bool flags that keep a
/// looping clip going while set, and events that clips send back into the components of the object (or of a
/// child named by a path).
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private readonly Dictionary<string, string> triggers = new();
    private readonly Dictionary<string, string> boolClips = new();
    private readonly Dictionary<string, bool> flags = new();
    // Room for the triggers a piece gets in a usual life from the start, so an idle board's repeated hint
    // wiggles do not keep growing it; past that it grows up to its bound of 256 and then stays.
    private readonly List<string> triggerLog = new(32);
    private readonly List<Pose> poses = new();
    private AnimationClip? current;
    private float time;
    private bool fresh;

    /// <summary>Plays with real time rather than game time (for screens shown while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Speed multiplier of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// When set, a clip cut off by another one still delivers the events it had left, so a component that waits
    /// for a clip's end (an appearance, a destruction) is never left waiting.
    /// </summary>
    public bool DeliverEventsWhenInterrupted { get; set; }

    /// <summary>The clip played when the animator starts, if any (an entry animation).</summary>
    public string? DefaultClip { get; set; }

    /// <summary>The clip now playing, if any.</summary>
    public AnimationClip? Current => current;

    public float CurrentTime => time;

    /// <summary>Every trigger set so far, in order (what a headless test can look at). Bounded.</summary>
    public IReadOnlyList<string> TriggerLog => triggerLog;

    /// <summary>Adds a clip; a trigger of the same name plays it.</summary>
    public Animator AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Makes the trigger play the named clip ("" or an unknown clip: the trigger stops the current clip).</summary>
    public Animator MapTrigger(string trigger, string clip)
    {
        triggers[trigger] = clip;
        return this;
    }

    /// <summary>Makes the flag keep the named (looping) clip playing while it is set.</summary>
    public Animator MapBool(string flag, string clip)
    {
        boolClips[flag] = clip;
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>Sets a trigger: the clip it names starts from its beginning. Unknown triggers are only logged.</summary>
    public void SetTrigger(string trigger)
    {
        if (triggerLog.Count >= 256)
            triggerLog.RemoveRange(0, 128);
        triggerLog.Add(trigger);
        if (triggers.TryGetValue(trigger, out var mapped))
        {
            if (clips.ContainsKey(mapped))
                Play(mapped);
            else
                StopClip();
            return;
        }
        if (clips.ContainsKey(trigger))
            Play(trigger);
    }

    public void SetBool(string flag, bool value)
    {
        flags[flag] = value;
        if (!boolClips.TryGetValue(flag, out var clipName))
            return;
        if (value && current == null)
            Play(clipName);
        else if (!value && current?.Name == clipName)
            StopClip();
    }

    public bool GetBool(string flag) => flags.TryGetValue(flag, out var v) && v;

    /// <summary>Starts the named clip from its beginning.</summary>
    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
            return;
        Interrupt();
        current = clip;
        time = 0;
        fresh = true;
        CapturePoses(clip);
        Apply(0);
    }

    /// <summary>Stops the clip where it is; a relative clip puts its objects back to their starting pose.</summary>
    public void StopClip() => Interrupt();

    // Ends the current clip where it is; its remaining events go out when the animator is asked to deliver them.
    private void Interrupt()
    {
        var cut = current;
        if (cut == null)
            return;
        if (cut.Relative)
            RestorePoses();
        current = null;
        if (!DeliverEventsWhenInterrupted)
            return;
        var at = time;
        foreach (var e in cut.Events)
        {
            if (e.Time <= at || GameObject.IsDestroyed)
                continue;
            if (Target(e) is { } target)
                e.Fire(target);
        }
    }

    protected internal override void Start()
    {
        if (DefaultClip != null && current == null)
            Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (current == null)
            return;
        var clip = current;
        var dt = (UnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime) * Speed;
        // On the first step of a clip the events at its very start are due as well.
        var from = fresh ? -1f : time;
        fresh = false;
        time += dt;
        if (clip.Loop && clip.Length > 0)
        {
            if (!FireEvents(clip, from, MathF.Min(time, clip.Length)))
                return;
            while (time >= clip.Length)
            {
                time -= clip.Length;
                if (!FireEvents(clip, -1, time))
                    return;
            }
            Apply(time);
            return;
        }
        var end = MathF.Min(time, clip.Length);
        Apply(end);
        if (!FireEvents(clip, from, end))
            return;
        if (time >= clip.Length && current == clip)
            Finished();
    }

    private void Finished()
    {
        current = null;
        foreach (var (flag, clipName) in boolClips)
        {
            if (GetBool(flag))
            {
                Play(clipName);
                return;
            }
        }
    }

    /// <summary>Fires the events in (after, upTo]; false when one of them changed the clip or removed the object.</summary>
    private bool FireEvents(AnimationClip clip, float after, float upTo)
    {
        // Indexed loops: the clip's lists are read-only views, and enumerating a view allocates every frame.
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= after || e.Time > upTo)
                continue;
            if (Target(e) is { } target)
                e.Fire(target);
            if (current != clip || GameObject.IsDestroyed)
                return false;
        }
        return true;
    }

    private GameObject? Target(AnimationEvent e) => e.Path == null ? GameObject : GameObject.Find(e.Path);

    private Transform? Resolve(string? path) => path == null ? Transform : GameObject.Find(path)?.Transform;

    private void CapturePoses(AnimationClip clip)
    {
        poses.Clear();
        // Indexed, with no lambda and poses kept by value: a clip starts on every hint wiggle, and this must
        // not make garbage each time.
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var path = curves[i].path;
            if (HasPose(path))
                continue;
            var t = Resolve(path);
            if (t == null)
                continue;
            poses.Add(new Pose(path, t, t.LocalPosition, t.LocalScale, t.LocalRotation,
                t.GameObject.GetComponent<Renderer>()?.Color.A ?? 1f));
        }
    }

    private bool HasPose(string? path)
    {
        for (var i = 0; i < poses.Count; i++)
        {
            if (poses[i].Path == path)
                return true;
        }
        return false;
    }

    private void RestorePoses()
    {
        foreach (var pose in poses)
        {
            if (pose.Target.GameObject.IsDestroyed)
                continue;
            pose.Target.LocalPosition = pose.Position;
            pose.Target.LocalScale = pose.Scale;
            pose.Target.LocalRotation = pose.Rotation;
            var renderer = pose.Target.GameObject.GetComponent<Renderer>();
            if (renderer != null)
                renderer.Color = renderer.Color.WithAlpha(pose.Alpha);
        }
    }

    private void Apply(float t)
    {
        var clip = current!;
        var rel = clip.Relative;
        foreach (var pose in poses)
        {
            var target = pose.Target;
            if (target.GameObject.IsDestroyed)
                continue;
            var pos = target.LocalPosition;
            var scale = target.LocalScale;
            var rot = target.LocalRotation;
            var curves = clip.Curves;
            for (var i = 0; i < curves.Count; i++)
            {
                var (property, curve, path) = curves[i];
                if (path != pose.Path)
                    continue;
                var v = curve.Evaluate(t);
                switch (property)
                {
                    case AnimatedProperty.PositionX: pos.X = rel ? pose.Position.X + v : v; break;
                    case AnimatedProperty.PositionY: pos.Y = rel ? pose.Position.Y + v : v; break;
                    case AnimatedProperty.PositionZ: pos.Z = rel ? pose.Position.Z + v : v; break;
                    case AnimatedProperty.ScaleX: scale.X = rel ? pose.Scale.X * v : v; break;
                    case AnimatedProperty.ScaleY: scale.Y = rel ? pose.Scale.Y * v : v; break;
                    case AnimatedProperty.Scale:
                        scale.X = rel ? pose.Scale.X * v : v;
                        scale.Y = rel ? pose.Scale.Y * v : v;
                        break;
                    case AnimatedProperty.Rotation: rot = rel ? pose.Rotation + v : v; break;
                    case AnimatedProperty.Alpha:
                        var renderer = target.GameObject.GetComponent<Renderer>();
                        if (renderer != null)
                            renderer.Color = renderer.Color.WithAlpha(rel ? pose.Alpha * v : v);
                        break;
                }
            }
            target.LocalPosition = pos;
            target.LocalScale = scale;
            target.LocalRotation = rot;
        }
    }

    private readonly record struct Pose(string? Path, Transform Target, Vector3 Position, Vector3 Scale, float Rotation, float Alpha);
}
