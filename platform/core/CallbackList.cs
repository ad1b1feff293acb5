namespace ShortOrder.Platform;

/// <summary>Parameterless callbacks invoked together in order of addition; one that throws is logged and the rest still run.</summary>
public sealed class CallbackList
{
    // Copy on write, so a listener may add or remove listeners while the list is being invoked.
    Action[] listeners = [];

    public int Count => listeners.Length;

    public void Add(Action listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the last added listener equal to <paramref name="listener"/>, if any.</summary>
    public void Remove(Action listener) => listeners = CallbackArrays.Without(listeners, listener);

    public void Clear() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Exception(e, "callback " + current[i].Method.Name); }
        }
    }

    internal CallbackList CopyFor(CopyMap map) => new() { listeners = CallbackArrays.Remap(listeners, map) };
}

/// <summary>Callbacks with one argument, invoked together in order of addition; one that throws is logged and the rest still run.</summary>
public sealed class CallbackList<T>
{
    Action<T>[] listeners = [];

    public int Count => listeners.Length;

    public void Add(Action<T> listener) => listeners = [.. listeners, listener];

    public void Remove(Action<T> listener) => listeners = CallbackArrays.Without(listeners, listener);

    public void Clear() => listeners = [];

    public void Invoke(T argument)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](argument); }
            catch (Exception e) { Log.Exception(e, "callback " + current[i].Method.Name); }
        }
    }

    internal CallbackList<T> CopyFor(CopyMap map) => new() { listeners = CallbackArrays.Remap(listeners, map) };
}

static class CallbackArrays
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int at = Array.LastIndexOf(listeners, listener);
        if (at < 0) return listeners;
        var next = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, at);
        Array.Copy(listeners, at + 1, next, at, listeners.Length - at - 1);
        return next;
    }

    /// <summary>Listeners bound to a part of the copied hierarchy are rebound to the copy's own part.</summary>
    public static TDelegate[] Remap<TDelegate>(TDelegate[] listeners, CopyMap map) where TDelegate : Delegate
    {
        var copy = new TDelegate[listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
        {
            var l = listeners[i];
            copy[i] = l.Target is { } target && map.TryMap(target, out var mapped)
                ? (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, l.Method)
                : l;
        }
        return copy;
    }
}
