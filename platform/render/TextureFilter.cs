namespace ShortOrder.Platform;

/// <summary>How the host samples a texture when drawing.</summary>
public enum TextureFilter { Point, Bilinear }
