using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Runs a controller for its object in game time: takes transitions on the bools and triggers set here and applies
/// the playing state's clip to the object and its descendants every frame. Unknown parameters are ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    [Designer] public AnimatorController? controller;
    [Designer] public float speed = 1f;

    /// <summary>What a track writes to, found by its path.</summary>
    struct Binding
    {
        public Placement? Placement;
        public IColorTarget? Color;
    }

    sealed class ClipBindings
    {
        public Binding[] Targets = [];
        public int HierarchyVersion = -1;
    }

    readonly Dictionary<AnimationClip, ClipBindings> bindings = new(ReferenceEqualityComparer.Instance);
    AnimatorController? running;
    bool[] values = [];
    AnimatorState? state;
    float stateTime;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            running = null;
        }
    }

    /// <summary>The playing state; none before the first frame or without a controller.</summary>
    public AnimatorState? CurrentState => Prepare() ? state : null;

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds spent in the playing state.</summary>
    public float StateTime => stateTime;

    protected internal override void Update()
    {
        if (!Prepare()) return;
        stateTime += Time.FrameTime * speed * state!.Speed;
        TakeTransition();
        Apply(state!, stateTime);
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorController.ParameterKind.Bool, value);

    public bool GetBool(string name)
    {
        if (!Prepare()) return false;
        int i = running!.IndexOf(name, AnimatorController.ParameterKind.Bool);
        return i >= 0 && values[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorController.ParameterKind.Trigger, true);

    public void ResetTrigger(string name) => Set(name, AnimatorController.ParameterKind.Trigger, false);

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Jumps to a state from its start, without a transition.</summary>
    public void Play(string stateName)
    {
        if (!Prepare()) return;
        var s = running!.FindState(stateName);
        if (s == null) return;
        state = s;
        stateTime = 0f;
    }

    void Set(string name, AnimatorController.ParameterKind kind, bool value)
    {
        if (!Prepare()) return;
        int i = running!.IndexOf(name, kind);
        if (i >= 0) values[i] = value;
    }

    /// <summary>Starts the controller in its default state when it is new or changed.</summary>
    bool Prepare()
    {
        if (controller == null) return false;
        if (running == controller) return state != null;
        running = controller;
        values = new bool[controller.ParameterCount];
        for (int i = 0; i < values.Length; i++) values[i] = controller.DefaultOf(i);
        state = controller.DefaultState;
        stateTime = 0f;
        return state != null;
    }

    void TakeTransition()
    {
        var t = FirstReady(running!.AnyStateTransitions) ?? FirstReady(state!.Transitions);
        if (t == null) return;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (running!.KindOf(conditions[i].Parameter) == AnimatorController.ParameterKind.Trigger) values[conditions[i].Parameter] = false;
        // The clip being left shows its pose at the moment of leaving, so its last keys are not skipped.
        Apply(state!, stateTime);
        state = t.Target;
        stateTime = 0f;
    }

    AnimatorTransition? FirstReady(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (Ready(t)) return t;
        }
        return null;
    }

    bool Ready(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        // A transition with nothing to wait for waits for the end of the clip.
        float? exit = t.ExitTime ?? (conditions.Count == 0 ? 1f : null);
        if (exit is { } e)
        {
            float length = state!.Clip?.Length ?? 0f;
            float progress = length > 0f ? stateTime / length : float.PositiveInfinity;
            if (progress < e) return false;
        }
        for (int i = 0; i < conditions.Count; i++)
            if (values[conditions[i].Parameter] != conditions[i].Value) return false;
        return true;
    }

    void Apply(AnimatorState s, float time)
    {
        var clip = s.Clip;
        if (clip == null) return;
        float length = clip.Length;
        float t = clip.Loop && length > 0f ? time % length : MathF.Min(time, length);
        var targets = Bind(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var b = targets[i];
            if (b.Placement == null) continue;
            var p = track.Property;
            if (p == AnimatedProperty.Active)
            {
                b.Placement.SceneObject.SetActive(track.Curve.EvaluateStep(t) >= 0.5f);
                continue;
            }
            if (p == AnimatedProperty.RotationX && i + 2 < tracks.Count && tracks[i + 1].Property == AnimatedProperty.RotationY
                && tracks[i + 2].Property == AnimatedProperty.RotationZ && tracks[i + 2].Path == track.Path)
            {
                // Whole rotations are set at once: angles read back from a turned placement need not be the ones written.
                b.Placement.LocalEulerAngles = new Vector3(track.Curve.Evaluate(t), tracks[i + 1].Curve.Evaluate(t), tracks[i + 2].Curve.Evaluate(t));
                i += 2;
                continue;
            }
            float v = track.Curve.Evaluate(t);
            if (p <= AnimatedProperty.PositionZ) b.Placement.LocalPosition = With(b.Placement.LocalPosition, p - AnimatedProperty.PositionX, v);
            else if (p <= AnimatedProperty.RotationZ) b.Placement.LocalEulerAngles = With(b.Placement.LocalEulerAngles, p - AnimatedProperty.RotationX, v);
            else if (p <= AnimatedProperty.ScaleZ) b.Placement.LocalScale = With(b.Placement.LocalScale, p - AnimatedProperty.ScaleX, v);
            else if (b.Color != null) b.Color.Color = WithChannel(b.Color.Color, p - AnimatedProperty.ColorR, v);
        }
    }

    /// <summary>The targets of a clip's tracks, looked up again whenever the hierarchy has changed.</summary>
    Binding[] Bind(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var cb))
        {
            cb = new ClipBindings();
            bindings[clip] = cb;
        }
        var tracks = clip.Tracks;
        int version = Engine.Require().HierarchyVersion;
        if (cb.HierarchyVersion == version && cb.Targets.Length == tracks.Count) return cb.Targets;
        if (cb.Targets.Length != tracks.Count) cb.Targets = new Binding[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var p = Resolve(tracks[i].Path);
            cb.Targets[i] = new Binding { Placement = p, Color = p?.SceneObject.GetBehaviour<IColorTarget>() };
        }
        cb.HierarchyVersion = version;
        return cb.Targets;
    }

    Placement? Resolve(string path)
    {
        var p = Placement;
        if (path.Length == 0) return p;
        int start = 0;
        while (p != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            p = FindChild(p, path.AsSpan(start, end - start));
            if (slash < 0) break;
            start = slash + 1;
        }
        return p;
    }

    static Placement? FindChild(Placement parent, ReadOnlySpan<char> name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (name.SequenceEqual(children[i].SceneObject.Name)) return children[i];
        return null;
    }

    static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    static Color WithChannel(Color c, int channel, float value) => channel switch
    {
        0 => c with { R = value },
        1 => c with { G = value },
        2 => c with { B = value },
        _ => c with { A = value },
    };
}
