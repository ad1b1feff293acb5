using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The floor as the cook can walk it: a grid of 10 cm cells, free where a box a little wider than the player's
/// capsule fits without touching anything, surveyed outwards from where the player stands (so it is bounded by the
/// kitchen's own worktops and counters). Paths go from cell to cell by A* and are then pulled straight.
/// </summary>
public sealed class FloorPlan
{
    const float Cell = 0.1f;
    // Cells along each side of the surveyed square, centred on the start: 16 m.
    const int Side = 160;

    /// <summary>The eight cells round a cell, in a fixed order.</summary>
    static readonly (int X, int Z)[] around = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];
    // Beyond the capsule's radius, so a path never grazes a worktop. Small enough that an aisle a cell wider than
    // the cook has free cells wherever the grid's lines fall: the one behind the island is 0.8 m across.
    const float Margin = 0.04f;
    const float Diagonal = 1.41421356f;
    const int StandMargin = 1;
    const float NarrowCost = 0.2f;
    // Metres of walk worth a metre nearer the preferred reach: a steeper look down places things more surely.
    const float NearnessCost = 4f;

    readonly bool[] free = new bool[Side * Side];
    readonly bool[] seen = new bool[Side * Side];
    // Cells kept clear for the next walks: round things lying on the floor, which the cook must not walk into.
    readonly bool[] kept = new bool[Side * Side];
    readonly List<int> keptCells = new();
    readonly float[] cost = new float[Side * Side];
    readonly int[] cameFrom = new int[Side * Side];
    readonly PriorityQueue<int, float> open = new();
    readonly Queue<int> flood = new();
    readonly List<int> cells = new();
    readonly List<(float Cost, int Cell)> candidates = new();
    Vector3 corner;

    public bool Surveyed { get; private set; }

    /// <summary>Where the survey began: where the cook stood at the start.</summary>
    public Vector3 Home { get; private set; }

    /// <summary>Cells found free by the last survey.</summary>
    public int FreeCells { get; private set; }

    /// <summary>Finds the free floor reachable from <paramref name="feet"/> for a capsule of <paramref name="radius"/> and <paramref name="height"/>.</summary>
    public void Survey(Vector3 feet, float radius, float height)
    {
        Array.Clear(free);
        Array.Clear(seen);
        ClearKept();
        flood.Clear();
        FreeCells = 0;
        Home = feet;
        // On the room's own grid, not one laid from wherever the cook happens to stand: every day's plan is the same.
        corner = new Vector3((MathF.Floor(feet.X / Cell) - Side / 2) * Cell, feet.Y, (MathF.Floor(feet.Z / Cell) - Side / 2) * Cell);
        // Just off the floor, so the floor itself is no obstacle but a bin's low rim is. The cook hovers a skin's
        // width above it.
        float floor = Physics.Raycast(feet + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var ground, 1f) ? ground.Point.Y : feet.Y;
        var half = new Vector3(radius + Margin, (feet.Y + height - floor) * 0.5f, radius + Margin);
        float middle = floor + 0.01f + half.Y;
        int start = Index(CellOf(feet));
        seen[start] = true;
        flood.Enqueue(start);
        while (flood.Count > 0)
        {
            int c = flood.Dequeue();
            var at = Centre(c);
            if (Physics.BoxCast(new Vector3(at.X, middle, at.Z), half, Quaternion.Identity, -Vector3.UnitY, out _, 0.001f)) continue;
            free[c] = true;
            FreeCells++;
            for (int k = 0; k < around.Length; k++)
            {
                if (!Beside(c, k, out int n) || seen[n]) continue;
                seen[n] = true;
                flood.Enqueue(n);
            }
        }
        Surveyed = FreeCells > 0;
    }

    /// <summary>Whether the cook can stand at <paramref name="at"/> (its height aside).</summary>
    public bool Walkable(Vector3 at)
    {
        var (x, z) = CellOf(at);
        return x >= 0 && z >= 0 && x < Side && z < Side && Open(z * Side + x);
    }

    /// <summary>Keeps the cook's middle at least <paramref name="radius"/> away from <paramref name="at"/> until <see cref="ClearKept"/>.</summary>
    public void Keep(Vector3 at, float radius)
    {
        var (cx, cz) = CellOf(at);
        int r = (int)MathF.Ceiling(radius / Cell);
        for (int z = Math.Max(0, cz - r); z <= Math.Min(Side - 1, cz + r); z++)
        {
            for (int x = Math.Max(0, cx - r); x <= Math.Min(Side - 1, cx + r); x++)
            {
                int c = z * Side + x;
                var p = Centre(c);
                if (kept[c] || new Vector2(p.X - at.X, p.Z - at.Z).Length() > radius) continue;
                kept[c] = true;
                keptCells.Add(c);
            }
        }
    }

    public void ClearKept()
    {
        for (int i = 0; i < keptCells.Count; i++) kept[keptCells[i]] = false;
        keptCells.Clear();
    }

    bool Open(int c) => free[c] && !kept[c];

    /// <summary>
    /// A walk from <paramref name="from"/> to <paramref name="to"/> (both moved to the nearest free floor) as a few
    /// straight legs; false when no free floor joins them.
    /// </summary>
    public bool Path(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        if (!Surveyed || !Nearest(from, out int start) || !Nearest(to, out int goal)) return false;
        if (!Search(start, goal)) return false;
        cells.Clear();
        for (int c = goal; c != start; c = cameFrom[c]) cells.Add(c);
        cells.Add(start);
        cells.Reverse();
        // Pulled straight: from each corner, on to the farthest cell still in plain sight over free floor.
        int anchor = 0;
        while (anchor < cells.Count - 1)
        {
            int next = cells.Count - 1;
            while (next > anchor + 1 && !Clear(Centre(cells[anchor]), Centre(cells[next]))) next--;
            waypoints.Add(Centre(cells[next]) with { Y = to.Y });
            anchor = next;
        }
        if (waypoints.Count == 0) waypoints.Add(Centre(goal) with { Y = to.Y });
        return true;
    }

    /// <summary>
    /// Free places to stand from which <paramref name="target"/> lies between <paramref name="near"/> and
    /// <paramref name="far"/> away across the floor, best first: a short walk from <paramref name="from"/>, about
    /// <paramref name="preferred"/> away.
    /// </summary>
    public int Spots(Vector3 from, Vector3 target, float near, float far, float preferred, List<Vector3> spots, int most)
    {
        spots.Clear();
        if (!Surveyed || !Nearest(from, out int start)) return 0;
        Search(start, -1);
        candidates.Clear();
        int cx = (int)MathF.Floor((target.X - corner.X) / Cell), cz = (int)MathF.Floor((target.Z - corner.Z) / Cell);
        int r = (int)MathF.Ceiling(far / Cell) + 1;
        for (int z = Math.Max(0, cz - r); z <= Math.Min(Side - 1, cz + r); z++)
        {
            for (int x = Math.Max(0, cx - r); x <= Math.Min(Side - 1, cx + r); x++)
            {
                int c = z * Side + x;
                if (!Open(c) || float.IsPositiveInfinity(cost[c])) continue;
                var at = Centre(c);
                float d = new Vector2(at.X - target.X, at.Z - target.Z).Length();
                if (d < near || d > far) continue;
                candidates.Add((cost[c] * Cell + NearnessCost * MathF.Abs(d - preferred) + (Roomy(x, z) ? 0f : NarrowCost), c));
            }
        }
        candidates.Sort(static (a, b) => a.Cost.CompareTo(b.Cost));
        for (int i = 0; i < candidates.Count && spots.Count < most; i++) spots.Add(Centre(candidates[i].Cell) with { Y = from.Y });
        return spots.Count;
    }

    /// <summary>
    /// Whether the floor is free a cell further all round: a place to stand a hand's breadth further from the
    /// worktops than a path goes, so what slides off their edge falls clear of the cook. Narrow aisles have none,
    /// so it counts as a walk of <see cref="NarrowCost"/> metres rather than ruling them out.
    /// </summary>
    bool Roomy(int x, int z)
    {
        for (int dz = -StandMargin; dz <= StandMargin; dz++)
        {
            for (int dx = -StandMargin; dx <= StandMargin; dx++)
            {
                int nx = x + dx, nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= Side || nz >= Side || !Open(nz * Side + nx)) return false;
            }
        }
        return true;
    }

    /// <summary>Cheapest walks from <paramref name="start"/>, over the whole floor or until <paramref name="goal"/> is reached.</summary>
    bool Search(int start, int goal)
    {
        Array.Fill(cost, float.PositiveInfinity);
        open.Clear();
        cost[start] = 0f;
        cameFrom[start] = start;
        open.Enqueue(start, 0f);
        var goalAt = goal >= 0 ? Centre(goal) : default;
        while (open.TryDequeue(out int c, out float priority))
        {
            if (c == goal) return true;
            float here = cost[c];
            // A stale entry: the cell was reached more cheaply since.
            if (goal >= 0 ? priority > here + Heuristic(c, goalAt) + 1e-3f : priority > here + 1e-3f) continue;
            for (int k = 0; k < around.Length; k++)
            {
                if (!Beside(c, k, out int n) || !Open(n)) continue;
                var (dx, dz) = around[k];
                bool diagonal = dx != 0 && dz != 0;
                // No cutting corners past a blocked cell.
                if (diagonal && (!Open(c + dx) || !Open(c + dz * Side))) continue;
                float step = here + (diagonal ? Diagonal : 1f);
                if (step >= cost[n]) continue;
                cost[n] = step;
                cameFrom[n] = c;
                open.Enqueue(n, goal >= 0 ? step + Heuristic(n, goalAt) : step);
            }
        }
        return goal < 0;
    }

    /// <summary>The neighbour <paramref name="k"/> of cell <paramref name="c"/>; false past the plan's edge.</summary>
    static bool Beside(int c, int k, out int n)
    {
        int nx = c % Side + around[k].X, nz = c / Side + around[k].Z;
        n = nz * Side + nx;
        return nx >= 0 && nz >= 0 && nx < Side && nz < Side;
    }

    float Heuristic(int c, Vector3 goal) => new Vector2(Centre(c).X - goal.X, Centre(c).Z - goal.Z).Length() / Cell;

    /// <summary>Whether the straight line between two points runs over free cells only.</summary>
    bool Clear(Vector3 a, Vector3 b)
    {
        float length = new Vector2(b.X - a.X, b.Z - a.Z).Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (Cell * 0.25f)));
        for (int i = 0; i <= samples; i++)
            if (!Walkable(Vector3.Lerp(a, b, i / (float)samples))) return false;
        return true;
    }

    /// <summary>The free cell nearest <paramref name="at"/>, looking up to two metres around.</summary>
    bool Nearest(Vector3 at, out int cell)
    {
        var (x, z) = CellOf(at);
        cell = -1;
        float best = float.MaxValue;
        for (int ring = 0; ring <= 20 && cell < 0; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= Side || nz >= Side || !Open(nz * Side + nx)) continue;
                    var c = Centre(nz * Side + nx);
                    float d = new Vector2(c.X - at.X, c.Z - at.Z).LengthSquared();
                    if (d >= best) continue;
                    best = d;
                    cell = nz * Side + nx;
                }
            }
        }
        return cell >= 0;
    }

    (int X, int Z) CellOf(Vector3 at) => ((int)MathF.Floor((at.X - corner.X) / Cell), (int)MathF.Floor((at.Z - corner.Z) / Cell));

    static int Index((int X, int Z) cell) => Math.Clamp(cell.Z, 0, Side - 1) * Side + Math.Clamp(cell.X, 0, Side - 1);

    Vector3 Centre(int c) => new(corner.X + (c % Side + 0.5f) * Cell, corner.Y, corner.Z + (c / Side + 0.5f) * Cell);
}
