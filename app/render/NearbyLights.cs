using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.App.Render;

/// <summary>
/// The lamps and the shading boxes within reach of each mesh. The shaded shaders go through whatever they are given
/// for every pixel, so each draw is given only what reaches its bounds, sent again only when that set changes; the
/// drawer sorts the draws of each material by set (<see cref="SetOf"/>), so a set is sent once for a run of them.
/// (Sorted by set before material, the draws of one material no longer followed each other, and the software
/// rasteriser lost more than the uniforms saved.)
/// </summary>
public sealed class NearbyLights
{
    /// <summary>Boxes and lamps of one scene looked at, at most; a draw takes up to what the shaders hold.</summary>
    const int Most = 32;

    /// <summary>How far off a box shades: the shader measures a little way out from a surface, then as far again.</summary>
    const float BoxReach = 0.7f;

    readonly Bounds[] boxWorld = new Bounds[Most], boxGl = new Bounds[Most], chosenBoxes = new Bounds[MaterialShaders.Boxes];
    readonly Vector3[] lampWorld = new Vector3[Most], lampGl = new Vector3[Most], lampColor = new Vector3[Most];
    readonly Vector3[] chosenPositions = new Vector3[MaterialShaders.Lamps], chosenColors = new Vector3[MaterialShaders.Lamps];
    /// <summary>Sets of one frame told apart, at most; more share the last.</summary>
    const int Sets = 64;

    readonly long[] sets = new long[Sets];
    Bounds? room;
    int boxCount, lampCount, sentBoxes, sentLamps, setCount;
    float range;

    /// <summary>Takes the frame's occluders and lamps; the next draw sends its own set whatever the last frame's was.</summary>
    public void Gather(RenderModule module)
    {
        room = null;
        boxCount = 0;
        var occluders = module.Occluders;
        for (int i = 0; i < occluders.Count; i++)
        {
            var b = occluders[i].WorldBounds;
            if (occluders[i].inside) room ??= WorldFrame.ToGl(b);
            else if (boxCount < Most)
            {
                boxWorld[boxCount] = b;
                boxGl[boxCount++] = WorldFrame.ToGl(b);
            }
        }
        var lamps = module.PointLights;
        lampCount = Math.Min(lamps.Count, Most);
        range = 0f;
        for (int i = 0; i < lampCount; i++)
        {
            var l = lamps[i];
            lampWorld[i] = l.Placement.Position;
            lampGl[i] = WorldFrame.ToGl(lampWorld[i]);
            lampColor[i] = new Vector3(l.color.R, l.color.G, l.color.B) * l.intensity;
            // One range for all: the shaders fade every lamp alike.
            range = MathF.Max(range, l.range);
        }
        sentBoxes = sentLamps = -1;
        setCount = 0;
    }

    /// <summary>The number of the set of boxes and lamps that reach <paramref name="bounds"/> this frame, the same for the same set.</summary>
    public int SetOf(Bounds bounds)
    {
        long key = (long)(uint)Boxes(bounds) << 32 | (uint)Lamps(bounds);
        for (int i = 0; i < setCount; i++)
            if (sets[i] == key) return i;
        if (setCount == Sets) return Sets - 1;
        sets[setCount] = key;
        return setCount++;
    }

    int Boxes(Bounds bounds)
    {
        int boxes = 0;
        for (int i = 0, n = 0; i < boxCount && n < chosenBoxes.Length; i++)
        {
            if (Gap(bounds, boxWorld[i]) >= BoxReach) continue;
            boxes |= 1 << i;
            n++;
        }
        return boxes;
    }

    int Lamps(Bounds bounds)
    {
        int lamps = 0;
        float reach = range * range;
        for (int i = 0, n = 0; i < lampCount && n < chosenPositions.Length; i++)
        {
            if (Vector3.DistanceSquared(Vector3.Clamp(lampWorld[i], bounds.Min, bounds.Max), lampWorld[i]) >= reach) continue;
            lamps |= 1 << i;
            n++;
        }
        return lamps;
    }

    /// <summary>Hands the shaders the boxes and lamps that reach <paramref name="bounds"/>, unless they hold those already.</summary>
    public void Apply(Bounds bounds, MaterialShaders shaders)
    {
        int boxes = Boxes(bounds);
        if (boxes != sentBoxes)
        {
            int n = 0;
            for (int i = 0; i < boxCount; i++)
                if ((boxes & 1 << i) != 0) chosenBoxes[n++] = boxGl[i];
            shaders.SetOccluders(room, chosenBoxes.AsSpan(0, n));
            sentBoxes = boxes;
        }
        int lamps = Lamps(bounds);
        if (lamps != sentLamps)
        {
            int n = 0;
            for (int i = 0; i < lampCount; i++)
            {
                if ((lamps & 1 << i) == 0) continue;
                chosenPositions[n] = lampGl[i];
                chosenColors[n++] = lampColor[i];
            }
            shaders.SetLamps(chosenPositions.AsSpan(0, n), chosenColors.AsSpan(0, n), range);
            sentLamps = lamps;
        }
    }

    static float Gap(Bounds a, Bounds b) => Vector3.Max(Vector3.Max(a.Min - b.Max, b.Min - a.Max), Vector3.Zero).Length();
}
