using ShortOrder.App;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>A setting changed during play reaches the file by the next scene load at the latest, never only at exit.</summary>
public sealed class SettingsAutosaveTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "so-autosave-" + Guid.NewGuid().ToString("N"));
    readonly EngineFixture fixture = new();
    readonly SettingsStore before = Settings.Current;

    public SettingsAutosaveTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        Settings.Current = before;
        fixture.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EveryLoadWritesWhatChangedAndAFailedWriteWaitsForTheNextLoad()
    {
        Settings.Current = SettingsStore.Open(folder);
        fixture.Engine.Module<SettingsAutosave>();
        fixture.Engine.RegisterScene(1, static () => new SceneObject("Floor"));
        fixture.Scene(static () => new SceneObject("Menu"));
        Settings.SetFloat("Sensitivity", 3f);

        fixture.Engine.LoadScene(1);
        fixture.Engine.Frame(1f / 60f);

        Assert.Equal(3f, SettingsStore.Open(folder).GetFloat("Sensitivity"));
        Assert.False(Settings.Current.HasChanges);

        // Another writer holds the temporary file: one error, not one a frame, and the next load tries again.
        string temp = Path.Combine(folder, SettingsStore.FileName + ".tmp");
        using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Settings.SetFloat("Sensitivity", 4f);
            fixture.Engine.LoadScene(0);
            fixture.Engine.RunFrames(120);
            Assert.Equal(1, fixture.Logs.Count(LogLevel.Error));
        }
        fixture.Engine.LoadScene(1);
        fixture.Engine.Frame(1f / 60f);
        Assert.Equal(4f, SettingsStore.Open(folder).GetFloat("Sensitivity"));
    }
}
