using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Engine.Animation;

/// <summary>
/// An animation controller: clips written as code, named triggers that start a clip, bool flags that keep a
/// looping clip going while set, and events that clips send back into the object's components.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private readonly Dictionary<string, string> triggers = new();
    private readonly Dictionary<string, string> boolClips = new();
    private readonly Dictionary<string, bool> flags = new();
    private readonly List<string> triggerLog = new();
    private AnimationClip? current;
    private float time;
    private Vector3 basePosition;
    private Vector3 baseScale;
    private float baseRotation;
    private float baseAlpha;

    /// <summary>Plays with real time rather than game time (for screens shown while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Speed multiplier of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip now playing, if any.</summary>
    public AnimationClip? Current => current;

    public float CurrentTime => time;

    /// <summary>Every trigger set so far, in order (what a headless test can look at).</summary>
    public IReadOnlyList<string> TriggerLog => triggerLog;

    /// <summary>Adds a clip; a trigger of the same name plays it.</summary>
    public Animator AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Makes the trigger play the named clip.</summary>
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
        triggerLog.Add(trigger);
        if (triggers.TryGetValue(trigger, out var clipName) || clips.ContainsKey(clipName = trigger))
            Play(clipName);
    }

    public void SetBool(string flag, bool value)
    {
        flags[flag] = value;
        if (boolClips.TryGetValue(flag, out var clipName))
        {
            if (value && current?.Name != clipName)
                Play(clipName);
            else if (!value && current?.Name == clipName)
                StopClip();
        }
    }

    public bool GetBool(string flag) => flags.TryGetValue(flag, out var v) && v;

    /// <summary>Starts the named clip from its beginning.</summary>
    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
            return;
        if (current != null && current.Relative)
            RestorePose();
        current = clip;
        time = 0;
        CapturePose();
        Apply(0);
    }

    /// <summary>Stops the clip where it is; a relative clip puts the object back to its starting pose.</summary>
    public void StopClip()
    {
        if (current == null)
            return;
        if (current.Relative)
            RestorePose();
        current = null;
    }

    protected internal override void Update()
    {
        if (current == null)
            return;
        var clip = current;
        var dt = (UnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime) * Speed;
        var from = time;
        time += dt;
        if (clip.Loop && clip.Length > 0)
        {
            FireEvents(clip, from, MathF.Min(time, clip.Length));
            while (time >= clip.Length)
            {
                time -= clip.Length;
                FireEvents(clip, -1, time);
            }
            Apply(time);
            return;
        }
        var end = MathF.Min(time, clip.Length);
        Apply(end);
        FireEvents(clip, from, end);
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

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        foreach (var (t, name) in clip.Events)
        {
            if (t > after && t <= upTo)
            {
                GameObject.SendMessage(name);
                if (current != clip || GameObject.IsDestroyed)
                    return;
            }
        }
    }

    private void CapturePose()
    {
        basePosition = Transform.LocalPosition;
        baseScale = Transform.LocalScale;
        baseRotation = Transform.LocalRotation;
        baseAlpha = GetComponent<Renderer>()?.Color.A ?? 1f;
    }

    private void RestorePose()
    {
        Transform.LocalPosition = basePosition;
        Transform.LocalScale = baseScale;
        Transform.LocalRotation = baseRotation;
        var renderer = GetComponent<Renderer>();
        if (renderer != null)
            renderer.Color = renderer.Color.WithAlpha(baseAlpha);
    }

    private void Apply(float t)
    {
        var clip = current!;
        var rel = clip.Relative;
        var pos = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        var rot = Transform.LocalRotation;
        foreach (var (property, curve) in clip.Curves)
        {
            var v = curve.Evaluate(t);
            switch (property)
            {
                case AnimatedProperty.PositionX: pos.X = rel ? basePosition.X + v : v; break;
                case AnimatedProperty.PositionY: pos.Y = rel ? basePosition.Y + v : v; break;
                case AnimatedProperty.PositionZ: pos.Z = rel ? basePosition.Z + v : v; break;
                case AnimatedProperty.ScaleX: scale.X = rel ? baseScale.X * v : v; break;
                case AnimatedProperty.ScaleY: scale.Y = rel ? baseScale.Y * v : v; break;
                case AnimatedProperty.Scale:
                    scale.X = rel ? baseScale.X * v : v;
                    scale.Y = rel ? baseScale.Y * v : v;
                    break;
                case AnimatedProperty.Rotation: rot = rel ? baseRotation + v : v; break;
                case AnimatedProperty.Alpha:
                    var renderer = GetComponent<Renderer>();
                    if (renderer != null)
                        renderer.Color = renderer.Color.WithAlpha(rel ? baseAlpha * v : v);
                    break;
            }
        }
        Transform.LocalPosition = pos;
        Transform.LocalScale = scale;
        Transform.LocalRotation = rot;
    }
}
