using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// A loose part of a stacked dish. The stack is found by rays along each part's own axis, part by part,
/// so a leaning stack or a part lying upside down in the middle is still followed.
/// </summary>
public sealed class Combination : Item
{
    public enum Direction { X = 0, Y = 1, Z = 2 }

    /// <summary>One part of a found stack; <c>reverse</c> is true when its axis points against the list's running direction.</summary>
    public sealed class CombinationResult(Combination part, bool reverse)
    {
        public Combination part = part;
        public bool reverse = reverse;
    }

    /// <summary>Ray length from the part's origin: its own half-thickness plus any gap it may bridge.</summary>
    [Designer] public float distance = 1f;
    [Designer] public Direction direction = Direction.Y;

    /// <summary>The stacking axis in world space.</summary>
    public Vector3 Dir => direction switch
    {
        Direction.X => Placement.Right,
        Direction.Y => Placement.Up,
        Direction.Z => Placement.Forward,
        _ => throw new InvalidOperationException("Unknown Error"),
    };

    /// <summary>The whole stack through this part, from the negative end of its axis to the positive end.</summary>
    public List<CombinationResult> FindNeighbors()
    {
        var result = new List<CombinationResult>();
        FindNeighbors(result);
        return result;
    }

    /// <summary>
    /// The same stack written into <paramref name="result"/>, reusing the entries it already holds,
    /// for callers that search every frame.
    /// </summary>
    public void FindNeighbors(List<CombinationResult> result)
    {
        var axis = Dir;
        int n = Walk(result, 0, -axis);
        Reverse(result, n);
        n = Put(result, n, this, false);
        n = Walk(result, n, axis);
        if (result.Count > n) result.RemoveRange(n, result.Count - n);
    }

    /// <summary>Reverses the list in place and flips every flag: the same stack read from its other end.</summary>
    public static void ReverseCombination(List<CombinationResult> list) => Reverse(list, list.Count);

    /// <summary>Follows the stack from this part along <paramref name="dir"/>, appending what it finds after the first <paramref name="n"/> entries.</summary>
    int Walk(List<CombinationResult> result, int n, Vector3 dir)
    {
        var from = this;
        while (Physics.Raycast(from.Placement.Position, dir, out var hit, from.distance))
        {
            var next = hit.Collider.SceneObject.GetBehaviour<Combination>();
            // A ray that leads back into a part already found would walk in a circle.
            if (next == null || next == this || Listed(result, n, next)) break;
            var axis = next.Dir;
            bool reversed = Vector3.Dot(dir, axis) < 0f;
            n = Put(result, n, next, reversed);
            dir = reversed ? -axis : axis;
            from = next;
        }
        return n;
    }

    static bool Listed(List<CombinationResult> result, int n, Combination part)
    {
        for (int i = 0; i < n; i++)
            if (result[i].part == part) return true;
        return false;
    }

    static int Put(List<CombinationResult> result, int n, Combination part, bool reverse)
    {
        if (n < result.Count)
        {
            result[n].part = part;
            result[n].reverse = reverse;
        }
        else
        {
            result.Add(new CombinationResult(part, reverse));
        }
        return n + 1;
    }

    static void Reverse(List<CombinationResult> list, int n)
    {
        for (int i = 0, j = n - 1; i < j; i++, j--) (list[i], list[j]) = (list[j], list[i]);
        for (int i = 0; i < n; i++) list[i].reverse = !list[i].reverse;
    }
}
