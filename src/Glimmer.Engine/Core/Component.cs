using System.Collections;
using Glimmer.Engine.Routines;

namespace Glimmer.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The world calls the hooks in this order: Awake when created,
/// OnEnable, Start before the first Update, then Update / LateUpdate / FixedUpdate each frame, OnDisable,
/// OnDestroy when removed. OnApplicationPause and OnApplicationQuit come from the host.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Removed { get; set; }

    /// <summary>Whether the per-frame hooks run. Disabling calls OnDisable; routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            GameObject?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !Removed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal int WantedHooks;

    /// <summary>Routines of this component the scheduler still runs; with none, looking for them is skipped.</summary>
    internal int LiveRoutines;
    internal int ListedHooks;

    internal bool HasUpdate { get; set; }
    internal bool HasLateUpdate { get; set; }
    internal bool HasFixedUpdate { get; set; }

    /// <summary>Starts a resumable routine owned by this component. It runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a routine that can later be stopped by its name.</summary>
    public Routine StartCoroutine(string name, IEnumerator routine) => World.Routines.Start(this, routine, name);

    /// <summary>Stops every routine of this component started under the name.</summary>
    public void StopCoroutine(string name) => World.Routines.Stop(this, name);

    /// <summary>Stops one routine.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Whether a routine of this component with the name is running.</summary>
    public bool IsRunning(string name) => World.Routines.IsRunning(this, name);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
