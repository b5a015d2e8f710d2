using System.Numerics;
using System.Runtime.InteropServices;

namespace Glimmer.Engine.Drawing;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// A simple particle system: bursts of particles that fly out, slow down, fall, shrink and fade. The particles
/// are plain data, stepped with game time, and drawn by the host with the emitter's sprite and colour.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> particles = new();

    public Sprite? Sprite { get; set; }

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.05f;

    public float Gravity { get; set; } = 4f;

    public float Drag { get; set; } = 1.5f;

    public float MaxSpin { get; set; } = 360f;

    /// <summary>Colour at the end of a particle's life (the start colour is <see cref="Renderer.Color"/>).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles emitted per second while playing (0: bursts only).</summary>
    public float Rate { get; set; }

    public bool Playing { get; set; }

    private float rateCarry;

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Launches count particles from the emitter's position in random directions.</summary>
    public void Emit(int count)
    {
        var random = World.Cosmetic;
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var dir = random.InsideUnitCircle();
            if (dir.LengthSquared() < 1e-6f)
                dir = Vector2.UnitY;
            dir = Vector2.Normalize(dir);
            particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = dir * random.Range(MinSpeed, MaxSpeed),
                Lifetime = random.Range(MinLifetime, MaxLifetime),
                Size = StartSize,
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-MaxSpin, MaxSpin),
            });
        }
    }

    protected internal override void Update()
    {
        // Most emitters sit idle most of the time: nothing to emit and nothing alive.
        if (particles.Count == 0 && !(Playing && Rate > 0))
            return;
        var dt = World.Clock.DeltaTime;
        if (Playing && Rate > 0)
        {
            rateCarry += Rate * dt;
            var n = (int)rateCarry;
            rateCarry -= n;
            if (n > 0)
                Emit(n);
        }
        var drag = MathF.Max(0f, 1f - Drag * dt);
        // The living particles move up over the dead ones in one pass, keeping their order.
        var span = CollectionsMarshal.AsSpan(particles);
        var kept = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var p = span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = p.Velocity * drag - new Vector2(0, Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            span[kept++] = p;
        }
        if (kept < span.Length)
            particles.RemoveRange(kept, span.Length - kept);
    }

    /// <summary>Colour of a particle at its point in life.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(Color, EndColor, p.Age / p.Lifetime);
}
