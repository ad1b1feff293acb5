namespace ShortOrder.Platform;

public abstract partial class Behaviour
{
    /// <summary>A renderer on this object came into the main camera's view.</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>A renderer on this object left the main camera's view.</summary>
    protected internal virtual void OnBecameInvisible() { }
}
