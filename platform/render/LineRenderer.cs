/*
 * Holds two end points and gives them out in world space together with a box around the band they
 * span. The points are stored exactly as given; useWorldSpace decides on each read whether they
 * pass through the object's placement. Flipping it therefore moves the line without changing the
 * stored points.
 */
using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A straight band between two points, in world space or in its object's own space.</summary>
public sealed class LineRenderer : Renderer
{
    [Designer] public float width = 0.05f;
    [Designer] public Color color = Color.White;
    [Designer] public bool useWorldSpace = true;

    /// <summary>
    /// Both stay at zero until set, which gives a line of no length at the origin of the chosen
    /// space.
    /// </summary>
    Vector3 start, end;

    public void SetPosition(int index, Vector3 point)
    {
        switch (index)
        {
            case 0: start = point; break;
            case 1: end = point; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "a line has points 0 and 1");
        }
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => start,
        1 => end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a line has points 0 and 1"),
    };

    /// <summary>Point 0 in world space.</summary>
    public Vector3 WorldStart => useWorldSpace ? start : Placement.TransformPoint(start);

    /// <summary>Point 1 in world space.</summary>
    public Vector3 WorldEnd => useWorldSpace ? end : Placement.TransformPoint(end);

    public override Color Color
    {
        get => color;
        set => color = value;
    }

    public override Bounds Bounds
    {
        get
        {
            // Half the width is added on all three axes, in world units whatever the object's
            // scale: width 0.05 pads by 0.025.
            Vector3 a = WorldStart, b = WorldEnd, pad = new(width * 0.5f);
            return Bounds.FromMinMax(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad);
        }
    }

    protected override ShaderKind DefaultShader => ShaderKind.Unlit;
}
