using System.Numerics;
using Stormkin.Engine.Physics;

namespace Stormkin.Engine.Navigation;

/// <summary>
/// Walkable cells over the ground: a cell is blocked when its centre lies within an obstacle
/// grown by the agents' radius, so an agent's centre on a walkable cell keeps its body off walls.
/// </summary>
public sealed class NavGrid
{
    /// <summary>The largest grid side in cells; bigger areas get coarser cells.</summary>
    public const int MaxSide = 400;

    private bool[] _walkable = Array.Empty<bool>();

    public Vector2 origin { get; private set; }
    public float cellSize { get; private set; } = 0.5f;
    public int width { get; private set; }
    public int height { get; private set; }
    public int cellCount => width * height;
    public int walkableCount { get; private set; }

    internal void Build(List<Collider> obstacles, float agentRadius, float wantedCell, Vector2 min, Vector2 max)
    {
        var size = Vector2.Max(max - min, new Vector2(1f));
        var cell = MathF.Max(wantedCell, MathF.Max(size.X, size.Y) / MaxSide);
        var w = Math.Max(1, (int)MathF.Ceiling(size.X / cell));
        var h = Math.Max(1, (int)MathF.Ceiling(size.Y / cell));
        if (w * h != _walkable.Length) _walkable = new bool[w * h];
        width = w; height = h; cellSize = cell; origin = min;
        Array.Fill(_walkable, true);
        foreach (var c in obstacles)
        {
            var (lo, hi) = c.bounds;
            lo -= new Vector2(agentRadius); hi += new Vector2(agentRadius);
            var x0 = Math.Max(0, (int)MathF.Floor((lo.X - min.X) / cell));
            var z0 = Math.Max(0, (int)MathF.Floor((lo.Y - min.Y) / cell));
            var x1 = Math.Min(w - 1, (int)MathF.Floor((hi.X - min.X) / cell));
            var z1 = Math.Min(h - 1, (int)MathF.Floor((hi.Y - min.Y) / cell));
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var i = z * w + x;
                    if (_walkable[i] && c.Contains(Center(i), agentRadius)) _walkable[i] = false;
                }
        }
        var n = 0;
        foreach (var b in _walkable) if (b) n++;
        walkableCount = n;
    }

    public bool Walkable(int index) => (uint)index < (uint)_walkable.Length && _walkable[index];
    public bool Walkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)height && _walkable[z * width + x];

    /// <summary>The cell under a ground point, or -1 outside the grid.</summary>
    public int CellOf(Vector2 p)
    {
        var x = (int)MathF.Floor((p.X - origin.X) / cellSize);
        var z = (int)MathF.Floor((p.Y - origin.Y) / cellSize);
        return (uint)x < (uint)width && (uint)z < (uint)height ? z * width + x : -1;
    }

    public Vector2 Center(int index) => origin + new Vector2(index % width + 0.5f, index / width + 0.5f) * cellSize;

    public bool IsWalkable(Vector2 p) => Walkable(CellOf(p));

    /// <summary>Whether a straight walk from a to b stays on walkable cells.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        var step = cellSize * 0.45f;
        var n = (int)MathF.Ceiling(len / step);
        for (var i = 0; i <= n; i++)
        {
            var p = n == 0 ? a : a + d * (i / (float)n);
            if (!IsWalkable(p)) return false;
        }
        return true;
    }

    /// <summary>The walkable cell nearest to a point within a distance, or -1.</summary>
    public int NearestWalkable(Vector2 p, float maxDistance)
    {
        var here = CellOf(p);
        if (Walkable(here)) return here;
        var cx = (int)MathF.Floor((p.X - origin.X) / cellSize);
        var cz = (int)MathF.Floor((p.Y - origin.Y) / cellSize);
        var rings = (int)MathF.Ceiling(maxDistance / cellSize);
        var best = -1;
        var bestD = maxDistance * maxDistance;
        for (var r = 1; r <= rings; r++)
        {
            for (var dz = -r; dz <= r; dz++)
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    var x = cx + dx; var z = cz + dz;
                    if (!Walkable(x, z)) continue;
                    var i = z * width + x;
                    var d2 = Vector2.DistanceSquared(Center(i), p);
                    if (d2 <= bestD) { bestD = d2; best = i; }
                }
            // A hit in ring r may still lose to one in ring r + 1 only by less than a cell.
            if (best >= 0 && r * cellSize > MathF.Sqrt(bestD) + cellSize) break;
        }
        return best;
    }
}

/// <summary>
/// Distances to one goal cell from every cell of the grid (in world units), so every agent that
/// heads for that cell reads its way from the same field. Diagonal steps never cut a blocked corner.
/// </summary>
internal sealed class FlowField
{
    public const int Unreachable = int.MaxValue;
    private const int Straight = 10, Diagonal = 14;

    public int[] cost = Array.Empty<int>();
    public int goal = -1;
    public int gridVersion = -1;
    public int lastUsedFrame;

    public bool Reaches(int cell) => (uint)cell < (uint)cost.Length && cost[cell] != Unreachable;

    /// <summary>Distance in world units from a cell's centre to the goal cell's centre.</summary>
    public float Distance(NavGrid grid, int cell) => cost[cell] * grid.cellSize / Straight;

    /// <summary>Dial's algorithm over the integer step costs: a ring of buckets, no heap, no allocation once sized.</summary>
    public void Compute(NavGrid grid, int goalCell, int version, List<int>[] buckets)
    {
        var n = grid.cellCount;
        if (cost.Length != n) cost = new int[n];
        Array.Fill(cost, Unreachable);
        goal = goalCell; gridVersion = version;
        if (!grid.Walkable(goalCell)) return;
        foreach (var b in buckets) b.Clear();
        cost[goalCell] = 0;
        buckets[0].Add(goalCell);
        var w = grid.width; var h = grid.height;
        var pending = 1;
        for (var d = 0; pending > 0; d++)
        {
            var bucket = buckets[d % buckets.Length];
            for (var k = 0; k < bucket.Count; k++)
            {
                var c = bucket[k];
                pending--;
                if (cost[c] != d) continue; // a stale entry: reached cheaper meanwhile
                var x = c % w; var z = c / w;
                for (var dz = -1; dz <= 1; dz++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        var nx = x + dx; var nz = z + dz;
                        if ((uint)nx >= (uint)w || (uint)nz >= (uint)h) continue;
                        var ni = nz * w + nx;
                        if (!grid.Walkable(ni)) continue;
                        var diag = dx != 0 && dz != 0;
                        if (diag && (!grid.Walkable(x + dx, z) || !grid.Walkable(x, z + dz))) continue;
                        var nd = d + (diag ? Diagonal : Straight);
                        if (nd >= cost[ni]) continue;
                        cost[ni] = nd;
                        buckets[nd % buckets.Length].Add(ni);
                        pending++;
                    }
            }
            bucket.Clear();
        }
    }

    /// <summary>The neighbour of a cell one step closer to the goal, or -1.</summary>
    public int Downhill(NavGrid grid, int cell)
    {
        var w = grid.width; var h = grid.height;
        var x = cell % w; var z = cell / w;
        var best = -1;
        var bestCost = Reaches(cell) ? cost[cell] : Unreachable;
        for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                var nx = x + dx; var nz = z + dz;
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)h) continue;
                var ni = nz * w + nx;
                if (cost[ni] >= bestCost) continue;
                if (dx != 0 && dz != 0 && (!grid.Walkable(x + dx, z) || !grid.Walkable(x, z + dz))) continue;
                best = ni; bestCost = cost[ni];
            }
        return best;
    }
}
