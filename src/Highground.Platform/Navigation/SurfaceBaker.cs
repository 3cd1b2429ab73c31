using System.Numerics;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Navigation;

/// <summary>
/// Bakes a walkable grid from solids. Each column collects what of every solid a vertical line through
/// its centre meets; overlapping stretches join, and the top of a stretch is a floor when it belongs to
/// walkable ground, is level enough and has head room. Floors step to their neighbours over low rises,
/// floors too near an edge or a wall for the body's radius are dropped, and the rest are grouped into
/// connected areas.
/// </summary>
internal sealed class SurfaceBaker
{
    /// <summary>A bake bigger than this many columns is cut down to it (a 1 km level at 0.5 m).</summary>
    private const int MaxColumns = 4_000_000;

    /// <summary>Stretches closer than this are one: a street laid on the ground, a deck on a roof.</summary>
    private const float JoinGap = 0.02f;

    private readonly List<float> _low = new();
    private readonly List<float> _high = new();
    private readonly List<bool> _walkable = new();
    private readonly List<int> _next = new();
    private readonly List<float> _floorY = new();
    private readonly List<float> _ceiling = new();
    private readonly List<int> _order = new();
    private int[] _heads = [];
    private int[] _distance = [];

    // Set before each bake: one baker serves every surface, so its working lists are made once.
    public float CellSize { get; set; }
    public float AgentRadius { get; set; }
    public float AgentHeight { get; set; }
    public float MaxStep { get; set; }
    public float MaxSlope { get; set; }

    /// <summary>Whose surface this is, for messages: the scene file and the component.</summary>
    public string Owner { get; set; } = "";

    /// <param name="retired">A grid no longer used (the last level's): its arrays serve again where they are big enough.</param>
    public WalkableGrid Bake(IReadOnlyList<SolidShape> solids, Vector3 boundsMin, Vector3 boundsMax, WalkableGrid? retired = null)
    {
        float cell = CellSize > 0.01f ? CellSize : 0.01f;
        int width = Math.Max(1, (int)MathF.Ceiling((boundsMax.X - boundsMin.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((boundsMax.Z - boundsMin.Z) / cell));
        if ((long)width * depth > MaxColumns)
        {
            Log.Warning($"{Owner}: 'boundsSize' at 'cellSize' {cell} makes {width} x {depth} squares, more than {MaxColumns}; only that many around its centre are baked.");
            float shrink = MathF.Sqrt(MaxColumns / (float)((long)width * depth));
            var center = (boundsMin + boundsMax) * 0.5f;
            width = Math.Max(1, (int)(width * shrink));
            depth = Math.Max(1, (int)(depth * shrink));
            boundsMin = new Vector3(center.X - width * cell * 0.5f, boundsMin.Y, center.Z - depth * cell * 0.5f);
        }
        var origin = new Vector2(boundsMin.X, boundsMin.Z);
        var heads = Rasterize(solids, origin, cell, width, depth);
        var columnStart = Room(retired?.ColumnStart, width * depth + 1);
        int floors = Floors(heads, width * depth, columnStart);
        var floorY = Room(retired?.FloorY, floors);
        _floorY.CopyTo(floorY);
        var floorColumn = Room(retired?.FloorColumn, floors);
        for (int column = 0; column < width * depth; column++)
            for (int f = columnStart[column]; f < columnStart[column + 1]; f++) floorColumn[f] = column;
        var links = Link(Room(retired?.Links, floors * 4), floors, columnStart, floorY, width, depth);
        var area = Erode(links, Room(retired?.Area, floors), floors, columnStart, width, depth, cell);
        return new WalkableGrid(origin, cell, width, depth, columnStart, floors, floorY, floorColumn, links, area, MaxStep);
    }

    // The retired grid's array when it holds as many, else a new one of just that many.
    private static T[] Room<T>(T[]? spare, int length) => spare is not null && spare.Length >= length ? spare : new T[length];

    /// <summary>Each column's stretches as a chain through the span lists; returns each column's first.</summary>
    private int[] Rasterize(IReadOnlyList<SolidShape> solids, Vector2 origin, float cell, int width, int depth)
    {
        if (_heads.Length < width * depth) _heads = new int[width * depth];
        var heads = _heads;
        Array.Fill(heads, -1, 0, width * depth);
        _low.Clear();
        _high.Clear();
        _walkable.Clear();
        _next.Clear();
        // Most columns hold the ground and a street or a building on it.
        int expected = width * depth * 2;
        _low.Capacity = Math.Max(_low.Capacity, expected);
        _high.Capacity = Math.Max(_high.Capacity, expected);
        _walkable.Capacity = Math.Max(_walkable.Capacity, expected);
        _next.Capacity = Math.Max(_next.Capacity, expected);
        float levelEnough = MathF.Cos(Math.Clamp(MaxSlope, 0f, 90f) * MathF.PI / 180f) - 1e-4f;
        foreach (var solid in solids)
        {
            int x0 = Math.Max(0, (int)MathF.Floor((solid.Min.X - origin.X) / cell - 0.5f));
            int x1 = Math.Min(width - 1, (int)MathF.Ceiling((solid.Max.X - origin.X) / cell - 0.5f));
            int z0 = Math.Max(0, (int)MathF.Floor((solid.Min.Z - origin.Y) / cell - 0.5f));
            int z1 = Math.Min(depth - 1, (int)MathF.Ceiling((solid.Max.Z - origin.Y) / cell - 0.5f));
            for (int z = z0; z <= z1; z++)
            {
                float wz = origin.Y + (z + 0.5f) * cell;
                for (int x = x0; x <= x1; x++)
                {
                    if (!solid.Interval(origin.X + (x + 0.5f) * cell, wz, out float low, out float high, out float up)) continue;
                    int column = z * width + x;
                    _low.Add(low);
                    _high.Add(high);
                    _walkable.Add(solid.Walkable && up >= levelEnough);
                    _next.Add(heads[column]);
                    heads[column] = _low.Count - 1;
                }
            }
        }
        return heads;
    }

    /// <summary>The floors of every column, bottom up, with the height of what is above each.</summary>
    // The floors' heights and ceilings stay in the baker's lists; only the heights go on to the grid. Returns how many floors there are.
    private int Floors(int[] heads, int columns, int[] columnStart)
    {
        var floorY = _floorY;
        var ceiling = _ceiling;
        var order = _order;
        floorY.Clear();
        ceiling.Clear();
        for (int column = 0; column < columns; column++)
        {
            columnStart[column] = floorY.Count;
            order.Clear();
            for (int s = heads[column]; s >= 0; s = _next[s]) order.Add(s);
            if (order.Count == 0) continue;
            SortByLow(order);
            float low = _low[order[0]], high = _high[order[0]];
            bool walkable = _walkable[order[0]];
            for (int i = 1; i <= order.Count; i++)
            {
                if (i < order.Count && _low[order[i]] <= high + JoinGap)
                {
                    int s = order[i];
                    // The top decides; tops at one height are ground if either is.
                    if (_high[s] > high + JoinGap) walkable = _walkable[s];
                    else if (_high[s] >= high - JoinGap) walkable |= _walkable[s];
                    high = MathF.Max(high, _high[s]);
                    continue;
                }
                float above = i < order.Count ? _low[order[i]] : float.PositiveInfinity;
                if (walkable && above - high >= AgentHeight)
                {
                    floorY.Add(high);
                    ceiling.Add(above);
                }
                if (i == order.Count) break;
                low = _low[order[i]];
                high = _high[order[i]];
                walkable = _walkable[order[i]];
            }
        }
        columnStart[columns] = floorY.Count;
        return floorY.Count;
    }

    /// <summary>A column holds a handful of stretches, so an insertion sort is quickest.</summary>
    private void SortByLow(List<int> order)
    {
        for (int i = 1; i < order.Count; i++)
        {
            int s = order[i];
            float low = _low[s];
            int j = i - 1;
            while (j >= 0 && _low[order[j]] > low)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = s;
        }
    }

    private int[] Link(int[] links, int floors, int[] columnStart, float[] floorY, int width, int depth)
    {
        Array.Fill(links, -1, 0, floors * 4);
        for (int cz = 0; cz < depth; cz++)
            for (int cx = 0; cx < width; cx++)
            {
                int column = cz * width + cx;
                for (int f = columnStart[column]; f < columnStart[column + 1]; f++)
                    for (int d = 0; d < 4; d++)
                    {
                        int nx = cx + WalkableGrid.StepX[d], nz = cz + WalkableGrid.StepZ[d];
                        if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                        links[f * 4 + d] = StepTo(f, nz * width + nx, columnStart, floorY, _ceiling);
                    }
            }
        return links;
    }

    /// <summary>The floor of a neighbouring column that <paramref name="floor"/> steps to: the nearest in height within a step, with head room over both.</summary>
    private int StepTo(int floor, int column, int[] columnStart, float[] floorY, List<float> ceiling)
    {
        int best = -1;
        float bestRise = float.PositiveInfinity;
        for (int g = columnStart[column]; g < columnStart[column + 1]; g++)
        {
            float rise = MathF.Abs(floorY[g] - floorY[floor]);
            float room = MathF.Min(ceiling[floor], ceiling[g]) - MathF.Max(floorY[floor], floorY[g]);
            if (rise > MaxStep || room < AgentHeight || rise >= bestRise) continue;
            bestRise = rise;
            best = g;
        }
        return best;
    }

    /// <summary>
    /// Drops the floors nearer an edge than the body's radius (a chamfer distance over the links, two
    /// units a square across and three diagonally), cuts the links to them and numbers the connected areas.
    /// </summary>
    private int[] Erode(int[] links, int[] area, int count, int[] columnStart, int width, int depth, float cell)
    {
        if (_distance.Length < count) _distance = new int[count];
        var distance = _distance;
        for (int f = 0; f < count; f++)
        {
            bool edge = false;
            for (int d = 0; d < 4; d++) edge |= links[f * 4 + d] < 0;
            distance[f] = edge ? 0 : int.MaxValue / 2;
        }
        // Forward over -x and -z, then back over +x and +z, each with its two diagonals.
        for (int column = 0; column < width * depth; column++)
            for (int f = columnStart[column]; f < columnStart[column + 1]; f++)
            {
                Relax(links, distance, f, 2, 3);
                Relax(links, distance, f, 3, 0);
            }
        for (int column = width * depth - 1; column >= 0; column--)
            for (int f = columnStart[column + 1] - 1; f >= columnStart[column]; f--)
            {
                Relax(links, distance, f, 0, 1);
                Relax(links, distance, f, 1, 2);
            }
        float keep = 2f * AgentRadius / cell;
        for (int f = 0; f < count; f++) area[f] = distance[f] < keep ? -1 : -2;
        for (int f = 0; f < count; f++)
            for (int d = 0; d < 4; d++)
            {
                int g = links[f * 4 + d];
                if (area[f] == -1 || (g >= 0 && area[g] == -1)) links[f * 4 + d] = -1;
            }
        int next = 0;
        // Each floor is queued once, so the distances' array serves as the queue.
        var queue = distance;
        for (int f = 0; f < count; f++)
        {
            if (area[f] != -2) continue;
            area[f] = next;
            int head = 0, tail = 0;
            queue[tail++] = f;
            while (head < tail)
            {
                int at = queue[head++];
                for (int d = 0; d < 4; d++)
                {
                    int g = links[at * 4 + d];
                    if (g < 0 || area[g] != -2) continue;
                    area[g] = next;
                    queue[tail++] = g;
                }
            }
            next++;
        }
        return area;
    }

    /// <summary>Takes the distance through the neighbour in <paramref name="direction"/> and the diagonal beyond it toward <paramref name="turn"/>.</summary>
    private static void Relax(int[] links, int[] distance, int floor, int direction, int turn)
    {
        int side = links[floor * 4 + direction];
        if (side < 0) return;
        distance[floor] = Math.Min(distance[floor], distance[side] + 2);
        int corner = links[side * 4 + turn];
        if (corner >= 0) distance[floor] = Math.Min(distance[floor], distance[corner] + 3);
    }
}
