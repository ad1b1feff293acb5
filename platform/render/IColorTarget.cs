namespace ShortOrder.Platform;

/// <summary>Something with one colour that animation clips can drive: a renderer's material, an interface image.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
