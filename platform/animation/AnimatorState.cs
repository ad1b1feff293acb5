namespace ShortOrder.Platform;

/// <summary>A state of a controller: the clip it plays and the transitions out of it, tried in order.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController controller;
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, int index)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the clip.</summary>
    public float Speed { get; set; } = 1f;

    internal int Index { get; }

    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState target)
    {
        var t = new AnimatorTransition(controller, target);
        transitions.Add(t);
        return t;
    }
}
