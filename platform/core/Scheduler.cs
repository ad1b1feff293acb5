using System.Collections.Concurrent;
using System.Reflection;

namespace ShortOrder.Platform;

/// <summary>Parameterless methods named by their method name, run once after a delay of game time; never cancelled.</summary>
sealed class Scheduler
{
    struct Call
    {
        public Behaviour Target;
        public Action Action;
        public float Due;
        public int Frame;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    readonly List<Call> calls = new();

    public int Count => calls.Count;

    public void Add(Behaviour target, string methodName, float delay)
    {
        var method = methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"{target.GetType().Name} has no parameterless method named {methodName} to schedule");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        calls.Add(new Call { Target = target, Action = action, Due = Time.GameTime + Math.Max(0f, delay), Frame = Time.FrameCount });
    }

    /// <summary>Runs the due calls in the order they were made; a call scheduled now waits at least until the next frame.</summary>
    public void RunDue(int frame, float gameTime)
    {
        int n = calls.Count;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.Due > gameTime || c.Frame >= frame) { calls[w++] = c; continue; }
            if (c.Target.IsGone) continue;
            try { c.Action(); }
            catch (Exception e) { Log.Exception(e, $"scheduled call {c.Action.Method.Name} of {c.Target}"); }
        }
        // Calls added while running went past n; keep them.
        for (int i = n; i < calls.Count; i++) calls[w++] = calls[i];
        calls.RemoveRange(w, calls.Count - w);
    }

    public void DropGone() => calls.RemoveAll(static c => c.Target.IsGone);
}
