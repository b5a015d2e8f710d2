using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Audio;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Physics;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Resources;
using Glimmer.Engine.Routines;
using Glimmer.Engine.Settings;
using Glimmer.Engine.Timing;

namespace Glimmer.Engine.Core;

/// <summary>
/// One running game: its objects, clock, routines, input, settings store, random sources and platform services.
/// Nothing of a world is reachable class-wide: whatever needs it is handed it, so two worlds never share anything.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<Type, object> singletons = new();
    private readonly List<(double at, GameObject obj)> delayedRemovals = new();
    private readonly Action<Exception> reportPlatformError;

    public World(int seed = 0, ISettingsStore? settings = null, PlatformServices? platform = null, ILog? log = null)
    {
        Clock = new GameClock();
        Random = new GameRandom(seed);
        Cosmetic = new GameRandom(CosmeticSeed(seed));
        Settings = settings ?? new MemorySettingsStore();
        Platform = platform ?? PlatformServices.Offline();
        Log = log ?? new ConsoleLog();
        Lifecycle = new Lifecycle(this);
        Routines = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioBank(Clock, Cosmetic);
        Resources = new ResourceStore(this);
        reportPlatformError = e => ReportError(e, "A platform callback");
    }

    public GameClock Clock { get; }

    /// <summary>The random source of play: every draw that decides the game (pieces dealt, rewards, picks).</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The random source of looks and sound: variations, breathing, particles, shakes and flight paths. Kept apart
    /// from <see cref="Random"/> so the pieces a seed deals are the same with or without a window, a sound
    /// device or a given frame rate.
    /// </summary>
    public GameRandom Cosmetic { get; }

    /// <summary>Starts both random sources again from a new seed, as a world made with that seed starts them.</summary>
    public void Reseed(int seed)
    {
        Random.Reseed(seed);
        Cosmetic.Reseed(CosmeticSeed(seed));
    }

    // A fixed mix of the seed, so the two sources never run in step.
    private static int CosmeticSeed(int seed) => unchecked((int)((uint)seed * 2654435761u) ^ 0x6A09E667);

    public ISettingsStore Settings { get; set; }

    public PlatformServices Platform { get; set; }

    public ILog Log { get; set; }

    public Scheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; } = new();

    public PhysicsQueries Physics { get; } = new();

    public Camera Camera { get; } = new();

    public UiScaler UiScaler { get; } = new();

    public SortingLayers SortingLayers { get; } = new();

    public DrawableSet Drawables { get; } = new();

    public AudioBank Audio { get; }

    public ResourceStore Resources { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>When set, an exception in a hook or routine is thrown out of <see cref="Step"/> (tests); else it is logged.</summary>
    public bool StrictErrors { get; set; }

    /// <summary>Exceptions caught in hooks and routines so far.</summary>
    public List<Exception> Errors { get; } = new();

    /// <summary>Developer mode: cheat keys and inspector hooks are honoured.</summary>
    public bool DeveloperMode { get; set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Pointer position in world space, through the camera.</summary>
    public Vector3 PointerWorld => Camera.ScreenToWorld(Input.PointerScreen);

    // ---- class-wide references ----

    /// <summary>Registers the world's one instance of a type (what the game reaches as THIS or Instance).</summary>
    public void SetSingleton<T>(T? instance) where T : class
    {
        if (instance == null)
            singletons.Remove(typeof(T));
        else
            singletons[typeof(T)] = instance;
    }

    /// <summary>The world's instance of a type, or null.</summary>
    public T? GetSingleton<T>() where T : class => singletons.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>
    /// The world's instance of a type, for the builders that hand it on; throws when the scene has none, as going on
    /// without it would only fail later and further from the cause.
    /// </summary>
    public T Get<T>() where T : class =>
        GetSingleton<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}: the scene builder must make it first.");

    // ---- objects ----

    /// <summary>Creates an empty object, at the root or under a parent.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        roots.Add(obj);
        if (parent != null)
            obj.SetParent(parent);
        return obj;
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>An active object by name, or by slash path from a root ("CanvasGlobal/PrePlay").</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in roots)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var found = root.Find(nameOrPath[(slash + 1)..]);
                    if (found != null && found.ActiveInHierarchy)
                        return found;
                }
            }
            return null;
        }
        return FindActive(roots, nameOrPath);
    }

    /// <summary>An object by name whether or not it is active.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name)
                return root;
            var found = root.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    // Depth first over active objects only: an inactive object hides everything below it. Indexed rather than
    // foreach so walking the read-only child lists allocates no enumerator.
    private static GameObject? FindActive(IReadOnlyList<GameObject> among, string name)
    {
        for (var i = 0; i < among.Count; i++)
        {
            var obj = among[i];
            if (!obj.ActiveInHierarchy)
                continue;
            if (obj.Name == name)
                return obj;
            var found = FindActive(obj.Children, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of the type on any active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Removes an object and its subtree now, or after the given seconds of game time.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        if (delay > 0f)
        {
            delayedRemovals.Add((Clock.PreciseTime + delay, obj));
            return;
        }
        RemoveNow(obj);
    }

    /// <summary>Removes one component from its object.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Removed)
            return;
        Lifecycle.Deactivate(component);
        component.Removed = true;
        Routines.StopAll(component);
        if (component.Awoken)
            Guard(component, "OnDestroy", static c => c.OnDestroy());
        component.GameObject.RemoveComponentEntry(component);
    }

    private void RemoveNow(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Children first, so each sees its parent still in place while it is taken down.
        for (var i = obj.Children.Count - 1; i >= 0; i--)
            RemoveNow(obj.Children[i]);
        var wasActive = obj.ActiveInHierarchy;
        obj.IsDestroyed = true;
        Routines.StopAllOn(obj);
        if (wasActive)
            obj.RefreshActive();
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            c.Removed = true;
            if (c.Awoken)
                Guard(c, "OnDestroy", static x => x.OnDestroy());
        }
        if (obj.Parent != null)
        {
            obj.Parent.DetachChild(obj);
            obj.ClearParentLink();
        }
        else
        {
            roots.Remove(obj);
        }
    }

    private void RunDelayedRemovals()
    {
        if (delayedRemovals.Count == 0)
            return;
        var now = Clock.PreciseTime;
        for (var i = 0; i < delayedRemovals.Count; i++)
        {
            var (at, obj) = delayedRemovals[i];
            if (at > now)
                continue;
            delayedRemovals.RemoveAt(i--);
            RemoveNow(obj);
        }
    }

    // ---- the frame loop ----

    /// <summary>
    /// Runs one frame: input, platform answers that arrived since the last frame, fixed-rate steps for the game time
    /// that passed, Update, routines waiting on a frame, seconds or a condition, animation and tweens, LateUpdate,
    /// drawing (by the host), end-of-frame routines.
    /// </summary>
    public void Step(float unscaledDelta, Action? draw = null)
    {
        GameClock.CheckFrameLength(unscaledDelta);
        Input.BeginFrame();
        Platform.Pump(reportPlatformError);
        var steps = Clock.BeginFrame(unscaledDelta);
        // Components that came in since the last frame start before their first fixed step, too.
        Lifecycle.RunStarts();
        for (var i = 0; i < steps; i++)
        {
            Clock.AdvanceFixed();
            Lifecycle.RunFixedUpdates();
            Routines.RunFixedPass();
        }
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFramePass();
        Tweens.Step();
        RunDelayedRemovals();
        Lifecycle.RunLateUpdates();
        draw?.Invoke();
        Routines.RunEndOfFramePass();
        if (StrictErrors && Errors.Count > 0)
        {
            var first = Errors[0];
            Errors.Clear();
            throw new InvalidOperationException("A hook or routine failed: " + first.Message, first);
        }
    }

    /// <summary>Tells every component the app was paused (lost focus, minimised) or resumed.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Tells every component the app is quitting.</summary>
    public void SendApplicationQuit() => Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");

    private void Broadcast(Action<Component> hook, string name)
    {
        var all = new List<Component>();
        foreach (var root in roots.ToArray())
            all.AddRange(root.GetComponentsInChildren<Component>(includeInactive: true));
        foreach (var c in all)
        {
            if (!c.Removed && c.Awoken)
                Guard(c, name, hook);
        }
    }

    internal void Guard(Component component, string hook, Action<Component> action)
    {
        try
        {
            action(component);
        }
        catch (Exception e)
        {
            ReportError(e, $"{hook} of {component}");
        }
    }

    /// <summary>Logs an exception from game code; the game goes on (or the step throws, with strict errors).</summary>
    public void ReportError(Exception e, string where)
    {
        if (Errors.Count < 100)
            Errors.Add(e);
        Log.Error($"{where}: {e}");
    }
}
