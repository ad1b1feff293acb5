namespace ShortOrder.Platform;

/// <summary>A way out of a state: taken when all its conditions hold and, if it waits for one, at its exit time.</summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    readonly List<(int Parameter, bool Value)> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        this.controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }

    /// <summary>Fraction of the source state's clip (1 = its end) before which the transition waits; none, it may go at once.</summary>
    public float? ExitTime { get; private set; }

    internal IReadOnlyList<(int Parameter, bool Value)> Conditions => conditions;

    /// <summary>Waits until the bool has this value.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        conditions.Add((controller.Require(parameter, AnimatorController.ParameterKind.Bool), value));
        return this;
    }

    /// <summary>Waits for the trigger, which taking the transition consumes.</summary>
    public AnimatorTransition OnTrigger(string parameter)
    {
        conditions.Add((controller.Require(parameter, AnimatorController.ParameterKind.Trigger), true));
        return this;
    }

    /// <summary>Waits until the source clip has played to <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransition AtEnd(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
