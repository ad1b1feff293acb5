using System.Diagnostics;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>Writes changed settings soon after they change and at every scene load, so a crash or a kill costs at most a moment's changes.</summary>
public sealed class SettingsAutosave : EngineModule
{
    // Real seconds a change waits, so a slider being dragged or a window being resized is one write, not one a frame.
    const double Delay = 1.0;

    long changedSince;
    // After a failed write the next try waits for a scene load, rather than repeating the error every second.
    bool failed;

    protected override void SceneLoaded(int index)
    {
        failed = false;
        Save();
    }

    protected override void BeforeDraw()
    {
        if (failed || !Settings.Current.HasChanges)
        {
            changedSince = 0;
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (changedSince == 0) changedSince = now;
        else if (Stopwatch.GetElapsedTime(changedSince, now).TotalSeconds >= Delay) Save();
    }

    void Save()
    {
        changedSince = 0;
        if (!Settings.FlushIfChanged()) failed = true;
    }
}
