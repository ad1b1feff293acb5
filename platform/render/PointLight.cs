namespace ShortOrder.Platform;

/// <summary>
/// A light shining out all round from its object and fading to nothing at <see cref="range"/>, as a lamp lights
/// what hangs near it; the host draws a few of them, from medium quality up.
/// </summary>
public sealed class PointLight : Behaviour
{
    [Designer] public Color color = Color.White;
    [Designer] public float intensity = 1f;
    /// <summary>Metres out to where its light has faded away.</summary>
    [Designer] public float range = 3f;

    protected internal override void OnEnable() => RenderModule.Of(Engine.Require()).Add(this);

    protected internal override void OnDisable() => Engine.Current?.FindModule<RenderModule>()?.Remove(this);
}
