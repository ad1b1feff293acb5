using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// A running 64-bit hash of the values a digest of the world is made of: every float counts by its bits, so two
/// runs agree only when their states are bit for bit the same.
/// </summary>
public struct StateHash
{
    const ulong Start = 14695981039346656037UL, Prime = 1099511628211UL;

    ulong value = Start;

    public StateHash() { }

    public readonly ulong Value => Mix(value);

    public void Add(int v) => value = (value ^ (uint)v) * Prime;

    public void Add(long v)
    {
        Add((int)v);
        Add((int)(v >> 32));
    }

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>A text by its characters, so names count rather than object identities.</summary>
    public void Add(string? text)
    {
        if (text == null)
        {
            Add(-1);
            return;
        }
        Add(text.Length);
        for (int i = 0; i < text.Length; i++) Add(text[i]);
    }

    // One word at a time leaves the high bits weak; a final avalanche spreads every input bit over the result.
    static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xff51afd7ed558ccdUL;
        h ^= h >> 33;
        h *= 0xc4ceb9fe1a85ec53UL;
        h ^= h >> 33;
        return h;
    }
}
