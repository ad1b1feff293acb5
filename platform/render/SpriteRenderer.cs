using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Draws a sprite as a tinted rectangle in its object's local x–y plane, centred on the object.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Designer] public Sprite? sprite;
    [Designer] public Color color = Color.White;
    /// <summary>Size in local units; zero takes the sprite's natural size.</summary>
    [Designer] public Vector2 size;

    /// <summary>The drawn size in local units.</summary>
    public Vector2 DrawSize =>
        size != Vector2.Zero ? size : sprite != null ? new Vector2(sprite.Width, sprite.Height) / sprite.PixelsPerUnit : Vector2.One;

    /// <summary>The tint, for animation clips.</summary>
    public override Color Color
    {
        get => color;
        set => color = value;
    }

    public override Bounds Bounds
    {
        get
        {
            var half = DrawSize * 0.5f;
            return new Bounds(Vector3.Zero, new Vector3(half.X, half.Y, 0f)).Transformed(Placement.LocalToWorld);
        }
    }

    protected override ShaderKind DefaultShader => ShaderKind.Sprite;
}
