using System.Runtime.InteropServices;

namespace Glimmer.Engine.Core;

/// <summary>
/// Runs the creation, enable and start hooks of components and keeps the lists of components whose per-frame
/// hooks the frame loop calls. Lists are compacted lazily so hooks may add or remove components freely.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly HookList updates = new(1);
    private readonly HookList lateUpdates = new(2);
    private readonly HookList fixedUpdates = new(4);
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> starting = new();

    public Lifecycle(World world) => this.world = world;

    public void Activate(Component component)
    {
        // An earlier component's Awake or OnEnable may have hidden the object while it was being shown.
        if (component.Removed || !component.GameObject.ActiveInHierarchy)
            return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            world.Guard(component, "Awake", static c => c.Awake());
            if (component.Removed || !component.GameObject.ActiveInHierarchy)
                return;
        }
        if (!component.Enabled || component.EnabledCalled)
            return;
        component.EnabledCalled = true;
        if (component.HasUpdate)
            updates.Add(component);
        if (component.HasLateUpdate)
            lateUpdates.Add(component);
        if (component.HasFixedUpdate)
            fixedUpdates.Add(component);
        if (!component.Started)
            AddPendingStart(component);
        world.Guard(component, "OnEnable", static c => c.OnEnable());
    }

    // A world that builds and removes objects without running frames (a tool checking level after level)
    // would otherwise keep every removed component in the list until a frame that never comes.
    private int pendingCompactAt = MinCompactSize;

    private const int MinCompactSize = 256;

    private void AddPendingStart(Component component)
    {
        if (pendingStart.Count >= pendingCompactAt)
        {
            pendingStart.RemoveAll(static c => c.Started || !c.EnabledCalled || c.Removed);
            pendingCompactAt = Math.Max(MinCompactSize, pendingStart.Count * 2);
        }
        pendingStart.Add(component);
    }

    public void Deactivate(Component component)
    {
        if (!component.EnabledCalled)
            return;
        component.EnabledCalled = false;
        updates.Remove(component);
        lateUpdates.Remove(component);
        fixedUpdates.Remove(component);
        world.Guard(component, "OnDisable", static c => c.OnDisable());
    }

    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            starting.Clear();
            starting.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var component in starting)
            {
                if (component.Started || !component.EnabledCalled || component.Removed)
                    continue;
                component.Started = true;
                world.Guard(component, "Start", static c => c.Start());
            }
        }
        starting.Clear();
    }

    public void RunUpdates() => updates.Run<UpdateHook>(world);

    public void RunLateUpdates() => lateUpdates.Run<LateUpdateHook>(world);

    public void RunFixedUpdates() => fixedUpdates.Run<FixedUpdateHook>(world);

    // The per-frame hooks as types, so each list's loop is compiled with a direct call to its hook: these loops
    // run for every listening component every frame.
    private interface IFrameHook
    {
        void Invoke(Component c);
    }

    private readonly struct UpdateHook : IFrameHook
    {
        public void Invoke(Component c) => c.Update();
    }

    private readonly struct LateUpdateHook : IFrameHook
    {
        public void Invoke(Component c) => c.LateUpdate();
    }

    private readonly struct FixedUpdateHook : IFrameHook
    {
        public void Invoke(Component c) => c.FixedUpdate();
    }

    /// <summary>Number of components with a per-frame hook, for diagnostics.</summary>
    public int UpdateCount => updates.Count;

    /// <summary>A list of components for one hook; removal only clears a flag, and the list compacts after a pass.</summary>
    private sealed class HookList
    {
        private readonly List<Component> items = new();
        private readonly int bit;
        private bool dirty;
        private bool running;
        private int compactAt = MinCompactSize;

        public HookList(int bit) => this.bit = bit;

        public int Count => items.Count;

        public void Add(Component c)
        {
            c.WantedHooks |= bit;
            if ((c.ListedHooks & bit) != 0)
                return;
            c.ListedHooks |= bit;
            // Between frames removed entries pile up; past a doubling of the list they are dropped here too.
            if (dirty && !running && items.Count >= compactAt)
                Compact();
            items.Add(c);
        }

        public void Remove(Component c)
        {
            if ((c.WantedHooks & bit) == 0)
                return;
            c.WantedHooks &= ~bit;
            dirty = true;
        }

        public void Run<THook>(World world)
            where THook : struct, IFrameHook
        {
            var count = items.Count;
            running = true;
            try
            {
                // One protected region for the whole pass: a hook that throws is reported and the pass goes on
                // with the next component, as if each call had been guarded on its own.
                for (var next = 0; next < count;)
                    next = RunFrom<THook>(world, next, count);
            }
            finally
            {
                running = false;
            }
            if (dirty)
                Compact();
        }

        /// <summary>Runs the hooks from index <paramref name="start"/>; returns where to go on after a failure, or count.</summary>
        private int RunFrom<THook>(World world, int start, int count)
            where THook : struct, IFrameHook
        {
            // Components listed during the pass are appended (the list is compacted only between passes), so the
            // first count entries stay as they are even if the list grows into a new array meanwhile.
            var listed = CollectionsMarshal.AsSpan(items)[..count];
            var wanted = bit;
            var i = start;
            try
            {
                for (; i < listed.Length; i++)
                {
                    var c = listed[i];
                    // A component enabled during this frame gets no frame hook before its Start, which comes
                    // at the top of the next frame.
                    if ((c.WantedHooks & wanted) != 0 && c.Started)
                        default(THook).Invoke(c);
                }
                return count;
            }
            catch (Exception e)
            {
                world.ReportError(e, $"hook of {items[i]}");
                return i + 1;
            }
        }

        private void Compact()
        {
            dirty = false;
            var write = 0;
            for (var read = 0; read < items.Count; read++)
            {
                var c = items[read];
                if ((c.WantedHooks & bit) != 0)
                    items[write++] = c;
                else
                    c.ListedHooks &= ~bit;
            }
            items.RemoveRange(write, items.Count - write);
            compactAt = Math.Max(MinCompactSize, items.Count * 2);
        }
    }
}
