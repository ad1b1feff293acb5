namespace ShortOrder.Platform;

/// <summary>
/// The scene engine: holds the loaded scene and runs the frame loop. One engine runs at a time
/// (<see cref="Current"/>); the host or a test creates it and calls <see cref="Frame"/> once per frame.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Physics steps one frame may run to catch up; the largest frame time needs 17.</summary>
    public const int MaxPhysicsStepsPerFrame = 17;

    readonly List<SceneObject> roots = new();
    readonly SlotList all = new(SlotKind.All);
    readonly SlotList updaters = new(SlotKind.Update);
    readonly SlotList lateUpdaters = new(SlotKind.LateUpdate);
    readonly SlotList fixedUpdaters = new(SlotKind.FixedUpdate);
    List<Behaviour> pendingStart = new();
    List<Behaviour> starting = new();
    readonly List<object> pendingDestroy = new();
    readonly List<EngineModule> modules = new();
    readonly Dictionary<int, Action> sceneBuilders = new();
    int activationHold;
    int activating;
    int requestedScene = -1;
    float physicsDebt;

    public Engine()
    {
        Current = this;
        Time.Reset();
        Screen.Reset();
        Physics.ResetSettings();
    }

    /// <summary>The running engine; null before one is created.</summary>
    public static Engine? Current { get; private set; }

    internal static Engine Require() => Current ?? throw new InvalidOperationException("No engine is running.");

    internal RoutineRunner Routines { get; } = new();

    internal Scheduler Scheduler { get; } = new();

    /// <summary>True while a built scene or a subtree that just became active is being woken.</summary>
    internal bool IsActivating => activating > 0;

    /// <summary>Index of the loaded scene; -1 before the first load.</summary>
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Grows whenever objects are activated, deactivated, re-parented or reordered; draw order caches compare it.</summary>
    public int HierarchyVersion { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The registered modules in the order the frame loop calls them.</summary>
    internal IReadOnlyList<EngineModule> Modules => modules;

    /// <summary>The host's drawing, run at its place in the frame; none when headless.</summary>
    public Action? Draw { get; set; }

    /// <summary>Milliseconds of the last frame's phases, for the host's figures.</summary>
    public FrameCost LastFrameCost { get; private set; }

    public void RegisterScene(int index, Action build) => sceneBuilders[index] = build;

    public bool HasScene(int index) => sceneBuilders.ContainsKey(index);

    /// <summary>The module of this kind, created and registered on first use.</summary>
    public T Module<T>() where T : EngineModule, new()
    {
        foreach (var m in modules) if (m is T t) return t;
        var created = new T();
        // After every module of the same order: the order modules run in must not depend on which others a run
        // happens to have (a replay has its player, a recorded run its own), as an unstable sort would make it.
        int at = modules.Count;
        while (at > 0 && modules[at - 1].Order > created.Order) at--;
        modules.Insert(at, created);
        return created;
    }

    public T? FindModule<T>() where T : EngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    /// <summary>Asks for a scene load at the end of the current frame.</summary>
    public void LoadScene(int index)
    {
        if (!sceneBuilders.ContainsKey(index))
        {
            Log.Error($"there is no scene {index} to load");
            return;
        }
        requestedScene = index;
    }

    /// <summary>Unloads the current scene and builds another at once; for start-up and tests.</summary>
    public void LoadSceneNow(int index)
    {
        if (!sceneBuilders.TryGetValue(index, out var build)) throw new ArgumentOutOfRangeException(nameof(index), index, "no such scene");
        UnloadScene();
        SceneIndex = index;
        Time.TimeScale = 1f;
        Build(build);
        foreach (var m in modules) m.SceneLoaded(index);
    }

    /// <summary>Builds objects with activation held back until <paramref name="build"/> returns, so designer values are set first.</summary>
    public void Build(Action build)
    {
        activationHold++;
        try { build(); }
        finally { activationHold--; }
        if (activationHold == 0) ActivateAll();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        float dt = Math.Min(unscaledDelta, Time.MaxFrameTime);
        Time.FrameCount++;
        Time.UnscaledFrameTime = unscaledDelta;
        Time.UnscaledTime += unscaledDelta;
        Time.FrameTime = dt * Time.TimeScale;
        Time.GameTime += Time.FrameTime;

        RunStarts();
        double physicsWorldMs = RunPhysics();
        RunModules(ModulePoint.Input);
        RunUpdates(updaters, SlotKind.Update);
        Routines.FrameStep(Time.FrameCount, Time.GameTime);
        Scheduler.RunDue(Time.FrameCount, Time.GameTime);
        RunUpdates(lateUpdaters, SlotKind.LateUpdate);
        RunModules(ModulePoint.BeforeDraw);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Draw != null)
        {
            try { Draw(); }
            catch (Exception e) { Log.Exception(e, "drawing"); }
        }
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        Routines.EndOfFrame();
        DestroyPending();
        if (requestedScene >= 0)
        {
            int index = requestedScene;
            requestedScene = -1;
            LoadSceneNow(index);
        }
        Compact();
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();
        double total = Ms(t4 - t0), draw = Ms(t3 - t2);
        LastFrameCost = new FrameCost(total - draw - physicsWorldMs, physicsWorldMs, draw);
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameTime = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        for (int i = 0; i < frames; i++) Frame(frameTime);
    }

    public void RunFrames(int count, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(frameTime);
    }

    static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    double RunPhysics()
    {
        double physicsMs = 0;
        physicsDebt += Time.FrameTime;
        int steps = 0;
        float frameTime = Time.FrameTime;
        while (physicsDebt >= Time.PhysicsStep - 1e-5f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsDebt -= Time.PhysicsStep;
            steps++;
            Time.InPhysicsStep = true;
            Time.FrameTime = Time.PhysicsStep;
            RunUpdates(fixedUpdaters, SlotKind.FixedUpdate);
            long s = System.Diagnostics.Stopwatch.GetTimestamp();
            RunModules(ModulePoint.PhysicsStep);
            physicsMs += Ms(System.Diagnostics.Stopwatch.GetTimestamp() - s);
            Time.InPhysicsStep = false;
            Time.FrameTime = frameTime;
            RunModules(ModulePoint.AfterPhysicsStep);
            Time.PhysicsTime += Time.PhysicsStep;
            Routines.PhysicsStepEnded();
        }
        if (steps == MaxPhysicsStepsPerFrame) physicsDebt = 0f;
        return physicsMs;
    }

    enum ModulePoint { PhysicsStep, AfterPhysicsStep, Input, BeforeDraw }

    // A plain loop with a switch: passing the callbacks as delegates would allocate one per module per frame.
    void RunModules(ModulePoint point)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            var m = modules[i];
            try
            {
                switch (point)
                {
                    case ModulePoint.PhysicsStep: m.PhysicsStep(Time.PhysicsStep); break;
                    case ModulePoint.AfterPhysicsStep: m.AfterPhysicsStep(); break;
                    case ModulePoint.Input: m.ProcessInput(); break;
                    default: m.BeforeDraw(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{point} of {m.GetType().Name}"); }
        }
    }

    void RunStarts()
    {
        // A behaviour activated by another's first-frame handling gets its own in the same pass.
        while (pendingStart.Count > 0)
        {
            (starting, pendingStart) = (pendingStart, starting);
            for (int i = 0; i < starting.Count; i++)
            {
                var b = starting[i];
                b.queuedForStart = false;
                if (b.started || !b.live || b.IsGone) continue;
                b.started = true;
                try { b.Start(); }
                catch (Exception e) { Log.Exception(e, $"first frame of {b}"); }
            }
            starting.Clear();
        }
    }

    static void RunUpdates(SlotList list, SlotKind kind)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            try
            {
                switch (kind)
                {
                    case SlotKind.Update: b.Update(); break;
                    case SlotKind.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{kind} of {b}"); }
        }
    }

    void Compact()
    {
        all.Compact();
        updaters.Compact();
        lateUpdaters.Compact();
        fixedUpdaters.Compact();
        Routines.Compact();
    }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void AddRoot(SceneObject obj)
    {
        obj.InScene = true;
        obj.RootIndex = roots.Count;
        roots.Add(obj);
        HierarchyVersion++;
        obj.RefreshActive();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        int at = roots.IndexOf(obj);
        if (at >= 0)
        {
            roots.RemoveAt(at);
            for (int i = at; i < roots.Count; i++) roots[i].RootIndex = i;
        }
        obj.InScene = false;
        obj.RootIndex = -1;
        HierarchyVersion++;
    }

    void ActivateAll()
    {
        // Every behaviour of the built scene is listed before the first one activates, so a search at
        // activation finds its partner wherever the scene happened to build it.
        for (int i = 0; i < roots.Count; i++) Enlist(roots[i]);
        activating++;
        try
        {
            for (int i = 0; i < roots.Count; i++) SyncTree(roots[i]);
        }
        finally { activating--; }
    }

    /// <summary>Activates a subtree that just became active in the hierarchy: listed whole first, then woken in order.</summary>
    internal void Activate(SceneObject top)
    {
        HierarchyVersion++;
        if (activationHold > 0) return;
        Enlist(top);
        activating++;
        try { SyncTree(top); }
        finally { activating--; }
    }

    void Enlist(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsGone) return;
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++)
            if (!bs[i].IsGone) all.Add(bs[i]);
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) Enlist(children[i].SceneObject);
    }

    void SyncTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsGone) return;
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++) Sync(bs[i]);
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i].SceneObject);
    }

    /// <summary>Brings a behaviour's activation, enable state and list entries in line with its object and flag.</summary>
    internal void Sync(Behaviour b)
    {
        if (activationHold > 0 || b.IsGone) return;
        var obj = b.SceneObject;
        if (obj.ActiveInHierarchy && !b.awoken)
        {
            b.awoken = true;
            all.Add(b);
            try { b.Awake(); }
            catch (Exception e) { Log.Exception(e, $"activation of {b}"); }
            if (b.IsGone) return;
        }
        bool shouldLive = obj.ActiveInHierarchy && b.Enabled;
        if (shouldLive == b.live) return;
        b.live = shouldLive;
        var kinds = CallbackKinds.Of(b.GetType());
        if (shouldLive)
        {
            if ((kinds & CallbackKinds.Kinds.Update) != 0) updaters.Add(b);
            if ((kinds & CallbackKinds.Kinds.LateUpdate) != 0) lateUpdaters.Add(b);
            if ((kinds & CallbackKinds.Kinds.FixedUpdate) != 0) fixedUpdaters.Add(b);
            if (!b.started && !b.queuedForStart)
            {
                b.queuedForStart = true;
                pendingStart.Add(b);
            }
            try { b.OnEnable(); }
            catch (Exception e) { Log.Exception(e, $"enable of {b}"); }
        }
        else
        {
            updaters.Remove(b);
            lateUpdaters.Remove(b);
            fixedUpdaters.Remove(b);
            try { b.OnDisable(); }
            catch (Exception e) { Log.Exception(e, $"disable of {b}"); }
        }
    }
}

/// <summary>CPU milliseconds of one frame: everything but the physics world's step and drawing, the step, the drawing.</summary>
public readonly record struct FrameCost(double UpdateMs, double PhysicsMs, double DrawMs);
