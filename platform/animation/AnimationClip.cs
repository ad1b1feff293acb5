using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Curves that move, turn, scale, show or recolour an animated object or its descendants over time. A track's
/// path names descendants from the animated object by their names, separated by '/'; "" is the object itself.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>One curve for one property of one object.</summary>
    public readonly record struct Track(string Path, AnimatedProperty Property, AnimationCurve Curve);

    readonly List<Track> tracks = new();
    float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; the last key of any curve unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            float end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.Curve.Duration);
            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    public IReadOnlyList<Track> Tracks => tracks;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        int at = tracks.FindIndex(t => t.Path == path && t.Property == property);
        if (at >= 0) tracks[at] = new Track(path, property, curve);
        else tracks.Add(new Track(path, property, curve));
        return this;
    }

    /// <summary>Local position through the keys, in straight lines.</summary>
    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Vectors(path, AnimatedProperty.PositionX, keys);

    /// <summary>Local rotation through angle keys in degrees (about x, y, z), in straight lines.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Vectors(path, AnimatedProperty.RotationX, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Vectors(path, AnimatedProperty.ScaleX, keys);

    public AnimationClip Color(string path, params (float Time, Color Value)[] keys)
    {
        Channel(path, AnimatedProperty.ColorR, keys, static c => c.R);
        Channel(path, AnimatedProperty.ColorG, keys, static c => c.G);
        Channel(path, AnimatedProperty.ColorB, keys, static c => c.B);
        return Channel(path, AnimatedProperty.ColorA, keys, static c => c.A);
    }

    /// <summary>The active flag, switching at each key.</summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Channel(path, AnimatedProperty.Active, keys, static b => b ? 1f : 0f);

    AnimationClip Vectors(string path, AnimatedProperty x, (float Time, Vector3 Value)[] keys)
    {
        Channel(path, x, keys, static v => v.X);
        Channel(path, x + 1, keys, static v => v.Y);
        return Channel(path, x + 2, keys, static v => v.Z);
    }

    AnimationClip Channel<T>(string path, AnimatedProperty property, (float Time, T Value)[] keys, Func<T, float> pick)
    {
        var points = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) points[i] = (keys[i].Time, pick(keys[i].Value));
        return SetCurve(path, property, AnimationCurve.Linear(points));
    }

    public override string ToString() => $"{Name} (AnimationClip {Length:0.###} s)";
}
