using System.Runtime.InteropServices;

namespace ShortOrder.App;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed) end the run as closing the window does: after the frame, with settings saved.
/// A second one is let through, so a run that no longer reaches its frame loop can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    readonly TaskCompletionSource raised = new(TaskCreationOptions.RunContinuationsAsynchronously);
    string? name;

    /// <summary>Starts listening until the returned registration is disposed.</summary>
    public IDisposable Listen()
    {
        Add(PosixSignal.SIGTERM);
        Add(PosixSignal.SIGINT);
        Add(PosixSignal.SIGHUP);
        return this;
    }

    public bool Requested => Name != null;

    /// <summary>Completes when the first signal comes: for waits outside the frame loop (a named pipe with no writer yet).</summary>
    public Task Raised => raised.Task;

    /// <summary>The signal that asked to quit ("SIGTERM", "SIGINT", "SIGHUP"), or null.</summary>
    public string? Name => Volatile.Read(ref name);

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }

    void Add(PosixSignal signal)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
        catch (PlatformNotSupportedException)
        {
            // Where the system has no such signal the window's close button is the way out.
        }
    }

    // Runs on a thread of the runtime's own: it only leaves a mark for the frame loop.
    void OnSignal(PosixSignalContext context)
    {
        string signal = context.Signal switch
        {
            PosixSignal.SIGTERM => "SIGTERM",
            PosixSignal.SIGHUP => "SIGHUP",
            _ => "SIGINT",
        };
        if (Interlocked.CompareExchange(ref name, signal, null) != null) return;
        context.Cancel = true;
        raised.TrySetResult();
    }
}
