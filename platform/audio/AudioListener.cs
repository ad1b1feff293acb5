namespace ShortOrder.Platform;

/// <summary>The ears of the scene, usually on the camera; the first enabled one is used.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioModule.Of(Engine.Require()).Add(this);

    protected internal override void OnDisable() => Engine.Current?.FindModule<AudioModule>()?.Remove(this);
}
