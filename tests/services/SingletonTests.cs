/*
 * Checks how a singleton finds, creates or refuses its instance. A lookup returns an instance
 * placed in the scene, creates one with a log line when there is none, and logs an error when
 * there are two. Real services are used for these cases, while a private type takes the quitting
 * case, because that state is static and would outlast the test. Each test builds its scene before
 * the first lookup, as the lookup searches what is there.
 */
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class SingletonTests
{
    const string CreatedLine = "[Singleton] An instance of PhysicsHelper is needed in the scene, so '(singleton) PhysicsHelper (SceneObject)' was created.";
    const string TwoLine = "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";

    /// <summary>Only for the quitting flag, which never goes back: the real singletons must not see it.</summary>
    sealed class Marked : Singleton<Marked>;

    static int CountNamed(Engine engine, string name)
    {
        int n = 0;
        // Destroyed roots are skipped, so an instance that was made and then removed would not be
        // counted.
        foreach (var r in engine.Roots) if (r.Name == name && !r.IsGone) n++;
        return n;
    }

    [Fact]
    public void AMissingInstanceIsCreatedOnceWithItsInformationLine()
    {
        using var f = new EngineFixture();
        // The scene is left empty on purpose, so that the lookup finds nothing and has to create.
        f.Scene(() => { });
        var first = PhysicsHelper.Instance;
        var again = PhysicsHelper.Instance;
        // The frames give a duplicate or a late removal time to appear before the instance is
        // looked up again.
        f.Engine.RunFrames(2);
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Same(first, PhysicsHelper.Instance);
        Assert.Equal("(singleton) PhysicsHelper", first!.SceneObject.Name);
        Assert.Equal(1, CountNamed(f.Engine, "(singleton) PhysicsHelper"));
        Assert.Equal(1, f.Logs.Count(CreatedLine));
    }

    [Fact]
    public void APlacedInstanceIsFoundAndNothingIsCreated()
    {
        using var f = new EngineFixture();
        SoundManager? placed = null;
        f.Scene(() => placed = new SceneObject("Sounds").Add<SoundManager>());
        Assert.Same(placed, SoundManager.Instance);
        // Creation would have written an information line, so a count of zero shows that the
        // placed instance was found.
        Assert.Equal(0, f.Logs.Count(LogLevel.Info));
    }

    [Fact]
    public void TwoInstancesLogTheErrorOnceAndTheFirstIsUsed()
    {
        using var f = new EngineFixture();
        SoundManager? first = null;
        f.Scene(() =>
        {
            first = new SceneObject("Sounds A").Add<SoundManager>();
            new SceneObject("Sounds B").Add<SoundManager>();
        });
        Assert.Same(first, SoundManager.Instance);
        // The second lookup must return the same instance without logging the error again.
        Assert.Same(first, SoundManager.Instance);
        Assert.Equal(1, f.Logs.Count(TwoLine));
        Assert.Equal(0, CountNamed(f.Engine, "(singleton) SoundManager"));
    }

    [Fact]
    public void AfterASceneReloadTheNewScenesInstanceIsReturned()
    {
        using var f = new EngineFixture();
        f.Scene(() => new SceneObject("Sounds").Add<SoundManager>());
        var old = SoundManager.Instance;
        // Loading scene 0 runs the scene's builder again. The frame after it carries out the
        // change, which destroys the old instance; a cached reference to it must not be returned.
        Scene.Load(0);
        f.Engine.RunFrames(1);
        var renewed = SoundManager.Instance;
        Assert.True(old!.IsGone);
        Assert.NotNull(renewed);
        Assert.NotSame(old, renewed);
        Assert.Equal("Sounds", renewed!.SceneObject.Name);
    }

    [Fact]
    public void DestroyingAnInstanceKeptOutOfSavedScenesStopsAllLaterLookups()
    {
        using var f = new EngineFixture();
        Marked? m = null;
        f.Scene(() => m = new SceneObject("Marked").Add<Marked>());
        Assert.Same(m, Marked.Instance);
        Assert.False(Marked.IsKeptAcrossScenes());
        // DontSaveInBuild by itself is not enough to count as kept; the full DontSave value is.
        m!.SceneObject.SaveFlags = SaveFlags.DontSaveInBuild;
        Assert.False(Marked.IsKeptAcrossScenes());
        m.SceneObject.SaveFlags = SaveFlags.DontSave;
        Assert.True(Marked.IsKeptAcrossScenes());
        // Destroying an instance while it is kept across scenes is taken as the application
        // quitting, and lookups return null from then on.
        Scene.DestroyImmediate(m.SceneObject);
        Assert.Null(Marked.Instance);
        Assert.Null(Marked.Instance);
        // Two lookups give two lines: unlike the error for two instances, this message is
        // repeated.
        Assert.Equal(2, f.Logs.Count("[Singleton] Instance 'Marked' already destroyed on application quit. Won't create again - returning null."));
    }
}
