namespace ShortOrder.Platform;

/// <summary>
/// An animation state machine authored in code and shared by every animator that uses it: named bool and trigger
/// parameters, states with clips, and transitions between them (also from any state).
/// </summary>
public sealed class AnimatorController
{
    public enum ParameterKind { Bool, Trigger }

    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<(string Name, ParameterKind Kind, bool Default)> parameters = new();
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly AnimatorState anchor;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        anchor = new AnimatorState(this, "Any State", null, -1);
    }

    public string Name { get; }

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    internal int ParameterCount => parameters.Count;

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, false);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(this, name, clip, states.Count);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>A transition tried from whichever state is playing, before that state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        var t = anchor.AddTransition(target);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The index of a parameter of that kind; -1 when there is none.</summary>
    internal int IndexOf(string name, ParameterKind kind) =>
        parameterIndex.TryGetValue(name, out int i) && parameters[i].Kind == kind ? i : -1;

    internal ParameterKind KindOf(int index) => parameters[index].Kind;

    internal bool DefaultOf(int index) => parameters[index].Default;

    internal int Require(string name, ParameterKind kind)
    {
        int i = IndexOf(name, kind);
        if (i < 0) throw new ArgumentException($"controller {Name} has no {kind.ToString().ToLowerInvariant()} named '{name}'");
        return i;
    }

    AnimatorController AddParameter(string name, ParameterKind kind, bool defaultValue)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"controller {Name} already has a parameter '{name}'");
        parameterIndex[name] = parameters.Count;
        parameters.Add((name, kind, defaultValue));
        return this;
    }
}
