namespace ShortOrder.Platform;

/// <summary>A directional light shining along its object's +z.</summary>
public sealed class Light : Behaviour
{
    [Designer] public Color color = Color.White;
    [Designer] public float intensity = 1f;

    /// <summary>The light every surface gets from all around, whatever the lights.</summary>
    public static Color Ambient { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>The share of the light from all around that faces turned down get, bounced up off the floor; none: a darker share of <see cref="Ambient"/>.</summary>
    public static Color? GroundAmbient { get; set; }

    protected internal override void OnEnable() => RenderModule.Of(Engine.Require()).Add(this);

    protected internal override void OnDisable() => Engine.Current?.FindModule<RenderModule>()?.Remove(this);
}
