namespace ShortOrder.Platform;

/// <summary>What one curve of a clip drives: a component of the local placement (rotation as angles in degrees), the active flag or a colour channel.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    Active,
    ColorR, ColorG, ColorB, ColorA,
}
