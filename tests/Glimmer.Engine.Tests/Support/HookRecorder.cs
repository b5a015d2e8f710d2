using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Writes every hook it receives into the test log as "label.Hook@frame", and runs optional actions.</summary>
public sealed class HookRecorder : Component
{
    private readonly TestWorld test;
    private readonly string label;

    public HookRecorder(TestWorld test, string label)
    {
        this.test = test;
        this.label = label;
    }

    /// <summary>Whether FixedUpdate calls are logged (they are counted either way).</summary>
    public bool LogFixed { get; set; } = true;

    public int FixedCount { get; private set; }

    public int UpdateCount { get; private set; }

    /// <summary>Runs at the end of each Update, for tests that act from inside the frame.</summary>
    public Action<HookRecorder>? OnUpdate { get; set; }

    private void Log(string hook) => test.Record($"{label}.{hook}");

    protected internal override void Awake() => Log("Awake");

    protected internal override void OnEnable() => Log("OnEnable");

    protected internal override void Start() => Log("Start");

    protected internal override void Update()
    {
        UpdateCount++;
        Log("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log("LateUpdate");

    protected internal override void FixedUpdate()
    {
        FixedCount++;
        if (LogFixed)
            Log("FixedUpdate");
    }

    protected internal override void OnDisable() => Log("OnDisable");

    protected internal override void OnDestroy() => Log("OnDestroy");

    /// <summary>A target for animation events.</summary>
    public void Ping() => Log("Ping");
}
