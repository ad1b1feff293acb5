using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>One laid-out line of a label: its characters in the text, width, and top-left corner on the screen in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, Vector2 TopLeft);
