namespace ShortOrder.Platform;

/// <summary>How texture reads outside 0–1 (or outside the pixel range) are resolved.</summary>
public enum TextureWrap { Repeat, Clamp }
