using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A rectangular region of a texture in pixels (origin at the bottom left), as pictures of the interface use it.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null) : this(texture, 0, 0, texture.Width, texture.Height, name) { }

    public Sprite(Texture texture, int x, int y, int width, int height, string? name = null)
    {
        if (x < 0 || y < 0 || width < 1 || height < 1 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"the region {x},{y} {width}×{height} is not inside {texture}");
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per world unit when drawn by a sprite renderer at its natural size.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Texture coordinates of the region's bottom-left corner.</summary>
    public Vector2 UvMin => new(X / (float)Texture.Width, Y / (float)Texture.Height);

    /// <summary>Texture coordinates of the region's top-right corner.</summary>
    public Vector2 UvMax => new((X + Width) / (float)Texture.Width, (Y + Height) / (float)Texture.Height);

    public override string ToString() => $"{Name} (Sprite {Width}×{Height})";
}
