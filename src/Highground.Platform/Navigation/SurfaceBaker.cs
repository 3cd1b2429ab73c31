using System.Numerics;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Navigation;

/// <summary>
/// Bakes a walkable grid from solids. Each column collects what of every solid a vertical line through
/// its centre meets; overlapping stretches join, and the top of a stretch is a floor when it belongs to
/// walkable ground, is level enough and has head room. Floors step to their neighbours over low rises,
/// floors too near an edge or a wall for the body's radius are dropped, and the rest are grouped into
/// connected areas. A local bake does the same over the columns a change touched and as far around
/// them as it can reach, and leaves the rest of the grid as it was.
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
    private int[] _firsts = [];
    private int[] _stamp = [];
    private int _stampNow;

    // Set before each bake: one baker serves every surface, so its working lists are made once.
    public float CellSize { get; set; }
    public float AgentRadius { get; set; }
    public float AgentHeight { get; set; }
    public float MaxStep { get; set; }
    public float MaxSlope { get; set; }

    /// <summary>Whose surface this is, for messages: the scene file and the component.</summary>
    public string Owner { get; set; } = "";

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
        var all = new Rect(0, 0, width - 1, depth - 1);
        var heads = Rasterize(solids, origin, cell, all);
        int floors = Floors(heads, all.Columns);
        // Room for the floors that local bakes add later (a wall knocked down, rubble come to rest).
        var grid = new WalkableGrid(origin, cell, width, depth, MaxStep, floors + floors / 8 + 1024, retired);
        Rebuild(grid, all);
        return grid;
    }

    /// <summary>
    /// Bakes again the columns of <paramref name="grid"/> under the box from <paramref name="boundsMin"/>
    /// to <paramref name="boundsMax"/>, from <paramref name="solids"/> (those that reach them are enough),
    /// with the steps, the clearance from walls and edges and the connected areas around them. Allocates
    /// nothing once its buffers have grown, unless the grid needs more room for floors.
    /// </summary>
    public void Patch(WalkableGrid grid, IReadOnlyList<SolidShape> solids, Vector3 boundsMin, Vector3 boundsMax)
    {
        float cell = grid.CellSize;
        var changed = new Rect(
            (int)MathF.Floor((boundsMin.X - grid.Origin.X) / cell), (int)MathF.Floor((boundsMin.Z - grid.Origin.Y) / cell),
            (int)MathF.Floor((boundsMax.X - grid.Origin.X) / cell), (int)MathF.Floor((boundsMax.Z - grid.Origin.Y) / cell));
        changed = changed.Within(grid.Width, grid.Depth);
        if (changed.IsEmpty) return;
        var heads = Rasterize(solids, grid.Origin, cell, changed);
        Floors(heads, changed.Columns);
        Rebuild(grid, changed);
    }

    /// <summary>
    /// Seats the floors just found in <paramref name="changed"/>, then makes the steps from them and their
    /// neighbours, the clearance (decided as far from them as the body's radius reaches, from distances
    /// taken twice as far), the links cut to dropped floors, and the areas of everything they join.
    /// </summary>
    private void Rebuild(WalkableGrid grid, Rect changed)
    {
        int reach = (int)MathF.Ceiling(AgentRadius / grid.CellSize) + 1;
        var linked = changed.Grown(1, grid.Width, grid.Depth);
        var decided = linked.Grown(reach, grid.Width, grid.Depth);
        var measured = decided.Grown(reach, grid.Width, grid.Depth);
        var cut = decided.Grown(1, grid.Width, grid.Depth);
        grid.WalkableCount -= Kept(grid, decided);
        Seat(grid, changed);
        Link(grid, linked);
        Distances(grid, measured);
        Decide(grid, decided);
        grid.WalkableCount += Kept(grid, decided);
        Cut(grid, cut);
        Label(grid, cut);
    }

    /// <summary>Columns from (X0, Z0) to (X1, Z1), both included.</summary>
    private readonly record struct Rect(int X0, int Z0, int X1, int Z1)
    {
        public bool IsEmpty => X1 < X0 || Z1 < Z0;
        public int Width => X1 - X0 + 1;
        public int Columns => IsEmpty ? 0 : Width * (Z1 - Z0 + 1);
        public bool Holds(int x, int z) => x >= X0 && x <= X1 && z >= Z0 && z <= Z1;
        public Rect Within(int width, int depth) => new(Math.Max(0, X0), Math.Max(0, Z0), Math.Min(width - 1, X1), Math.Min(depth - 1, Z1));
        public Rect Grown(int by, int width, int depth) => new Rect(X0 - by, Z0 - by, X1 + by, Z1 + by).Within(width, depth);
    }

    /// <summary>Each column's stretches as a chain through the span lists; returns each column's first, by column of the rectangle.</summary>
    private int[] Rasterize(IReadOnlyList<SolidShape> solids, Vector2 origin, float cell, Rect rect)
    {
        int columns = rect.Columns;
        if (_heads.Length < columns) _heads = new int[columns];
        var heads = _heads;
        Array.Fill(heads, -1, 0, columns);
        _low.Clear();
        _high.Clear();
        _walkable.Clear();
        _next.Clear();
        // Most columns hold the ground and a street or a building on it.
        int expected = columns * 2;
        _low.Capacity = Math.Max(_low.Capacity, expected);
        _high.Capacity = Math.Max(_high.Capacity, expected);
        _walkable.Capacity = Math.Max(_walkable.Capacity, expected);
        _next.Capacity = Math.Max(_next.Capacity, expected);
        float levelEnough = MathF.Cos(Math.Clamp(MaxSlope, 0f, 90f) * MathF.PI / 180f) - 1e-4f;
        for (int i = 0; i < solids.Count; i++)
        {
            var solid = solids[i];
            int x0 = Math.Max(rect.X0, (int)MathF.Floor((solid.Min.X - origin.X) / cell - 0.5f));
            int x1 = Math.Min(rect.X1, (int)MathF.Ceiling((solid.Max.X - origin.X) / cell - 0.5f));
            int z0 = Math.Max(rect.Z0, (int)MathF.Floor((solid.Min.Z - origin.Y) / cell - 0.5f));
            int z1 = Math.Min(rect.Z1, (int)MathF.Ceiling((solid.Max.Z - origin.Y) / cell - 0.5f));
            for (int z = z0; z <= z1; z++)
            {
                float wz = origin.Y + (z + 0.5f) * cell;
                for (int x = x0; x <= x1; x++)
                {
                    if (!solid.Interval(origin.X + (x + 0.5f) * cell, wz, out float low, out float high, out float up)) continue;
                    int column = (z - rect.Z0) * rect.Width + x - rect.X0;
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

    /// <summary>
    /// The floors of every column, bottom up, with the height of what is above each, into the floor
    /// lists; <see cref="_firsts"/> holds where each column's begin. Returns how many there are.
    /// </summary>
    private int Floors(int[] heads, int columns)
    {
        if (_firsts.Length < columns + 1) _firsts = new int[columns + 1];
        var columnStart = _firsts;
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

    /// <summary>Puts the floors just found into the rectangle's columns of the grid.</summary>
    private void Seat(WalkableGrid grid, Rect rect)
    {
        int local = 0;
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++, local++)
            {
                int column = z * grid.Width + x;
                int from = _firsts[local], count = _firsts[local + 1] - from;
                int first = grid.Reseat(column, count);
                for (int i = 0; i < count; i++)
                {
                    int f = first + i;
                    grid.FloorY[f] = _floorY[from + i];
                    grid.Ceiling[f] = _ceiling[from + i];
                    grid.FloorColumn[f] = column;
                    grid.Placed(f);
                }
            }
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

    /// <summary>The steps from every floor of the rectangle to its neighbours, before any are dropped.</summary>
    private void Link(WalkableGrid grid, Rect rect)
    {
        var links = grid.RawLinks;
        for (int cz = rect.Z0; cz <= rect.Z1; cz++)
            for (int cx = rect.X0; cx <= rect.X1; cx++)
            {
                int column = cz * grid.Width + cx;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                    for (int d = 0; d < 4; d++)
                    {
                        int nx = cx + WalkableGrid.StepX[d], nz = cz + WalkableGrid.StepZ[d];
                        links[f * 4 + d] = (uint)nx >= (uint)grid.Width || (uint)nz >= (uint)grid.Depth
                            ? -1
                            : StepTo(grid, f, nz * grid.Width + nx);
                    }
            }
    }

    /// <summary>The floor of a neighbouring column that <paramref name="floor"/> steps to: the nearest in height within a step, with head room over both.</summary>
    private int StepTo(WalkableGrid grid, int floor, int column)
    {
        var floorY = grid.FloorY;
        var ceiling = grid.Ceiling;
        int best = -1;
        float bestRise = float.PositiveInfinity;
        for (int g = grid.FirstFloor(column), end = g + grid.FloorsIn(column); g < end; g++)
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
    /// How far each floor of the rectangle is from an edge, as a chamfer distance over the steps (two
    /// units a square across and three diagonally), counting only ways that stay inside it.
    /// </summary>
    private void Distances(WalkableGrid grid, Rect rect)
    {
        var links = grid.RawLinks;
        if (_distance.Length < grid.Capacity) _distance = new int[grid.Capacity];
        var distance = _distance;
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                {
                    bool edge = false;
                    for (int d = 0; d < 4; d++) edge |= links[f * 4 + d] < 0;
                    distance[f] = edge ? 0 : int.MaxValue / 2;
                }
            }
        // Forward over -x and -z, then back over +x and +z, each with its two diagonals.
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                {
                    Relax(links, distance, f, 2, 3, x, z, rect);
                    Relax(links, distance, f, 3, 0, x, z, rect);
                }
            }
        for (int z = rect.Z1; z >= rect.Z0; z--)
            for (int x = rect.X1; x >= rect.X0; x--)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column) + grid.FloorsIn(column) - 1; f >= grid.FirstFloor(column); f--)
                {
                    Relax(links, distance, f, 0, 1, x, z, rect);
                    Relax(links, distance, f, 1, 2, x, z, rect);
                }
            }
    }

    /// <summary>Takes the distance through the neighbour in <paramref name="direction"/> and the diagonal beyond it toward <paramref name="turn"/>, where they are inside the rectangle.</summary>
    private static void Relax(int[] links, int[] distance, int floor, int direction, int turn, int x, int z, Rect rect)
    {
        int sx = x + WalkableGrid.StepX[direction], sz = z + WalkableGrid.StepZ[direction];
        int side = links[floor * 4 + direction];
        if (side < 0 || !rect.Holds(sx, sz)) return;
        distance[floor] = Math.Min(distance[floor], distance[side] + 2);
        int corner = links[side * 4 + turn];
        if (corner >= 0 && rect.Holds(sx + WalkableGrid.StepX[turn], sz + WalkableGrid.StepZ[turn]))
            distance[floor] = Math.Min(distance[floor], distance[corner] + 3);
    }

    /// <summary>Drops the floors of the rectangle nearer an edge than the body's radius; the rest wait for an area.</summary>
    private void Decide(WalkableGrid grid, Rect rect)
    {
        float keep = 2f * AgentRadius / grid.CellSize;
        var area = grid.Area;
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                    area[f] = _distance[f] < keep ? -1 : -2;
            }
    }

    /// <summary>How many floors of the rectangle are kept.</summary>
    private static int Kept(WalkableGrid grid, Rect rect)
    {
        int kept = 0;
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                    if (grid.Area[f] != -1) kept++;
            }
        return kept;
    }

    /// <summary>The steps of the rectangle's floors, less those from or to a dropped floor.</summary>
    private static void Cut(WalkableGrid grid, Rect rect)
    {
        var raw = grid.RawLinks;
        var links = grid.Links;
        var area = grid.Area;
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                    for (int d = 0; d < 4; d++)
                    {
                        int g = raw[f * 4 + d];
                        links[f * 4 + d] = area[f] == -1 || (g >= 0 && area[g] == -1) ? -1 : g;
                    }
            }
    }

    /// <summary>
    /// Numbers afresh the connected areas that reach the rectangle's floors, as far as they go; areas
    /// that do not reach it keep their numbers, as nothing that joins or splits them changed.
    /// </summary>
    private void Label(WalkableGrid grid, Rect rect)
    {
        if (_stamp.Length < grid.Capacity)
        {
            _stamp = new int[grid.Capacity];
            _stampNow = 0;
        }
        int stamp = ++_stampNow;
        var links = grid.Links;
        var area = grid.Area;
        // Each floor is queued once, so the distances' array serves as the queue.
        if (_distance.Length < grid.Capacity) _distance = new int[grid.Capacity];
        var queue = _distance;
        for (int z = rect.Z0; z <= rect.Z1; z++)
            for (int x = rect.X0; x <= rect.X1; x++)
            {
                int column = z * grid.Width + x;
                for (int f = grid.FirstFloor(column), end = f + grid.FloorsIn(column); f < end; f++)
                {
                    if (area[f] == -1 || _stamp[f] == stamp) continue;
                    int label = grid.NextArea++;
                    int head = 0, tail = 0;
                    queue[tail++] = f;
                    _stamp[f] = stamp;
                    while (head < tail)
                    {
                        int at = queue[head++];
                        area[at] = label;
                        for (int d = 0; d < 4; d++)
                        {
                            int g = links[at * 4 + d];
                            if (g < 0 || _stamp[g] == stamp) continue;
                            _stamp[g] = stamp;
                            queue[tail++] = g;
                        }
                    }
                }
            }
    }
}
