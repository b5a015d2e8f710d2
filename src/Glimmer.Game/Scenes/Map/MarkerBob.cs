using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Scenes.Map;

/// <summary>The marker's firefly hovers gently up and down over its level.</summary>
public sealed class MarkerBob : Component
{
    private Vector3 rest;

    /// <inheritdoc />
    protected override void Awake() => rest = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void Update() =>
        Transform.LocalPosition = rest + new Vector3(0f, 0.16f * MathF.Sin(World.Clock.UnscaledTime * 2.4f), 0f);
}
