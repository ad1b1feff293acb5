/*
 * Follows scene objects and their behaviours from creation to destruction, and checks which of
 * them lookups can find in between. The tests keep plain references taken inside the scene
 * builder, then ask those same references whether they are gone after a frame has run.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class LifetimeTests
{
    sealed class Marker : Behaviour;

    [Fact]
    public void DestroyedObjectsAndTheirBehavioursReportGoneAtTheEndOfTheFrame()
    {
        using var f = new EngineFixture();
        SceneObject? obj = null, child = null;
        f.Scene(() =>
        {
            obj = new SceneObject("obj");
            child = new SceneObject("child", obj);
            child.Add<Marker>();
        });
        var marker = child!.GetBehaviour<Marker>()!;
        Scene.Destroy(obj);
        // Destroy only marks the object here. The frame that follows removes it, together with its
        // child and the child's behaviour, which were never named in the call.
        Assert.False(obj!.IsGone);
        f.Engine.Frame(0.02f);
        Assert.True(obj.IsGone);
        Assert.True(child.IsGone);
        Assert.True(marker.IsGone);
        Assert.True(Behaviour.IsMissing(marker));
        Assert.Null(Scene.FindFirst<Marker>());
    }

    [Fact]
    public void ASceneLoadDestroysAllButObjectsKeptAcrossLoads()
    {
        using var f = new EngineFixture();
        SceneObject? kept = null, dropped = null;
        f.Engine.RegisterScene(1, () => new SceneObject("new"));
        f.Scene(() =>
        {
            kept = new SceneObject("kept");
            kept.Add<Marker>();
            Scene.KeepAcrossLoads(kept);
            dropped = new SceneObject("dropped");
        });
        Scene.Load(1);
        // The load is carried out by this frame, not by the call above it.
        f.Engine.Frame(0.02f);
        Assert.False(kept!.IsGone);
        Assert.True(dropped!.IsGone);
        Assert.NotNull(Scene.Find("new"));
        Assert.Same(kept.GetBehaviour<Marker>(), Scene.FindFirst<Marker>());
        // The two are the kept object and the new one.
        Assert.Equal(2, f.Engine.CountObjects());
    }

    [Fact]
    public void LookupsFindBehavioursByClassInterfaceAncestorAndChild()
    {
        using var f = new EngineFixture();
        SceneObject? root = null, leaf = null, hidden = null;
        f.Scene(() =>
        {
            root = new SceneObject("root");
            root.Add<Marker>();
            var mid = new SceneObject("mid", root);
            leaf = new SceneObject("leaf", mid);
            hidden = new SceneObject("hidden", mid);
            hidden.Add<Hidden>();
            hidden.SetActive(false);
        });
        // The search climbs two levels, from leaf past mid to root.
        Assert.Same(root!.GetBehaviour<Marker>(), leaf!.GetBehaviourInParent<Marker>());
        Assert.Null(root.GetBehaviourInChildren<Hidden>());
        Assert.NotNull(root.GetBehaviourInChildren<Hidden>(includeInactive: true));
        // Asking the inactive object itself still succeeds, and an interface serves as the type;
        // searches from the root or the scene skip it unless told otherwise.
        Assert.NotNull(hidden!.GetBehaviour<IMarked>());
        Assert.Null(Scene.Find("hidden"));
        Assert.Same(leaf, Scene.Find("leaf"));
    }

    interface IMarked;

    sealed class Hidden : Behaviour, IMarked;
}
