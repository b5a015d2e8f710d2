using System.Diagnostics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// Loads the game scene in the background: a list of steps run a few milliseconds' worth per frame. Like a scene
/// load it reports at most 0.9 until it is allowed to activate; activation shows the scene and reports 1.
/// A headless game runs a fixed number of steps a frame instead, so the title shows on the same frame however busy
/// the machine is, and a script that starts from the loading screen plays the same way every time.
/// </summary>
public sealed class SceneLoad : Component
{
    /// <summary>Milliseconds of work per frame, so the loading screen keeps moving.</summary>
    public const double FrameBudgetMs = 12;

    private readonly Queue<Action> steps = new();
    private int total;
    private bool activated;

    /// <summary>What activation does: the loaded scene becomes visible.</summary>
    public Action? Activate { get; set; }

    /// <summary>Steps run each frame; null (a window) runs as many as fit in <see cref="FrameBudgetMs"/>.</summary>
    public int? StepsPerFrame { get; set; }

    /// <summary>When false the load stops short of activation, at 0.9.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>0 to 0.9 while loading, 1 once activated.</summary>
    public float Progress => activated ? 1f : total == 0 ? 0.9f : 0.9f * (total - steps.Count) / total;

    /// <summary>Activated: the scene is on show.</summary>
    public bool IsDone => activated;

    /// <summary>Adds a step of work.</summary>
    public void Add(Action step)
    {
        steps.Enqueue(step);
        total++;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var clock = Stopwatch.StartNew();
        for (var done = 0; steps.Count > 0 && (StepsPerFrame is { } count ? done < count : clock.Elapsed.TotalMilliseconds < FrameBudgetMs); done++)
            steps.Dequeue()();
        if (steps.Count == 0 && AllowSceneActivation && !activated)
        {
            activated = true;
            Activate?.Invoke();
            World.Destroy(GameObject);
        }
    }
}
