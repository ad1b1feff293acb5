namespace ShortOrder.Platform;

/// <summary>
/// How the host shades a material. <see cref="Dial"/> shows the part of a circle given by the float "_Angle"
/// (180 full, 0 empty); <see cref="Blend"/> mixes "_MainTex" and "_SecondTex" by the float "_Lerp".
/// </summary>
public enum ShaderKind { Lit, Unlit, Dial, Blend, Sprite }
