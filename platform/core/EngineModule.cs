namespace ShortOrder.Platform;

/// <summary>A subsystem the frame loop calls at fixed points: physics, pointer input, presentation.</summary>
public abstract class EngineModule
{
    /// <summary>Lower runs first within each point of the frame.</summary>
    public virtual int Order => 0;

    /// <summary>The world's own step of <paramref name="dt"/> seconds, after the behaviours' physics-step callbacks.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>After the world's step: trigger and collision notifications.</summary>
    protected internal virtual void AfterPhysicsStep() { }

    /// <summary>Pointer and input processing, before the frame updates.</summary>
    protected internal virtual void ProcessInput() { }

    /// <summary>After the late frame updates, just before the host draws.</summary>
    protected internal virtual void BeforeDraw() { }

    /// <summary>After a scene has been built and activated.</summary>
    protected internal virtual void SceneLoaded(int index) { }
}
