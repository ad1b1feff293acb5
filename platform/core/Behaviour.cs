using System.Collections;

namespace ShortOrder.Platform;

/// <summary>A unit of game code attached to a scene object and called by the engine's frame loop.</summary>
public abstract partial class Behaviour
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool queuedForStart;
    internal bool live;
    internal List<Routine>? routines;
    internal readonly int[] listSlots = [-1, -1, -1, -1];
    SceneObject? sceneObject;

    /// <summary>The scene object carrying this behaviour.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Placement Placement => SceneObject.Placement;

    public string Name => SceneObject.Name;

    /// <summary>True once the behaviour or its scene object has been destroyed; cached references test this.</summary>
    public bool IsGone { get; internal set; }

    /// <summary>True when the behaviour is gone or was never given (for fields that may be unset).</summary>
    public static bool IsMissing(Behaviour? b) => b is null || b.IsGone;

    /// <summary>Whether the engine calls this behaviour's frame callbacks; switching it runs enable or disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject != null && !IsGone) Engine.Require().Sync(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Runs when the object first becomes active in the scene, before any first frame.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, at the start of the frame after activation, before the first physics step and frame update.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Runs before every physics step of 0.02 s.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();

    public T? GetBehaviourInParent<T>() where T : class => SceneObject.GetBehaviourInParent<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetBehaviourInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine; its first stage runs now. It ends when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Require().Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    /// <summary>Runs the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string methodName, float delay) => Engine.Require().Scheduler.Add(this, methodName, delay);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
