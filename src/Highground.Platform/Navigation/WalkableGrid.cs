using System.Numerics;

namespace Highground.Platform.Navigation;

/// <summary>
/// A baked walkable surface: a grid of square columns over the level, each holding the floors a body
/// can stand on there (a street and the roof above it are two floors of one column). A floor knows
/// the floor it steps to in each of the four directions; floors too near a wall or an edge for a
/// body's radius are left out, and each floor knows which connected area it belongs to.
/// </summary>
public sealed class WalkableGrid
{
    /// <summary>Column steps of the four directions, in link order: +x, +z, -x, -z.</summary>
    internal static readonly int[] StepX = [1, 0, -1, 0];
    internal static readonly int[] StepZ = [0, 1, 0, -1];

    private int[] _columnStart;
    private int[] _columnCount;
    private GridPathFinder? _pathFinder;
    private GridPathFinder? _spare;

    /// <param name="capacity">Room for this many floors; a local bake that adds floors takes fresh room at the end.</param>
    /// <param name="retired">The last level's grid: its arrays are taken over where they are big enough, and it is left empty.</param>
    internal WalkableGrid(Vector2 origin, float cellSize, int width, int depth, float maxStep, int capacity, WalkableGrid? retired = null)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxStep = maxStep;
        int columns = width * depth;
        if (retired is not null && retired.Capacity >= capacity && retired._columnStart.Length >= columns)
        {
            _columnStart = retired._columnStart;
            _columnCount = retired._columnCount;
            Array.Clear(_columnStart, 0, columns);
            Array.Clear(_columnCount, 0, columns);
            FloorY = retired.FloorY;
            Ceiling = retired.Ceiling;
            FloorColumn = retired.FloorColumn;
            Links = retired.Links;
            RawLinks = retired.RawLinks;
            Area = retired.Area;
            Array.Fill(Area, -1);
            Array.Fill(Links, -1);
            Array.Fill(RawLinks, -1);
        }
        else
        {
            _columnStart = new int[columns];
            _columnCount = new int[columns];
            FloorY = [];
            Ceiling = [];
            FloorColumn = [];
            Links = [];
            RawLinks = [];
            Area = [];
            Grow(capacity);
        }
        retired?.Retire();
    }

    /// <summary>World x and z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float MaxStep { get; }

    /// <summary>Floors a body may stand on (those kept clear of walls and edges).</summary>
    public int WalkableCount { get; internal set; }

    /// <summary>
    /// Places taken by floors, including those a local bake replaced (which lead nowhere and belong to
    /// no area) until the grid is baked afresh.
    /// </summary>
    public int FloorCount { get; private set; }

    /// <summary>Places the floor arrays hold; the path finder's buffers are as big.</summary>
    internal int Capacity => FloorY.Length;

    internal float[] FloorY { get; private set; }

    /// <summary>Height of what is above each floor (infinite under the open sky).</summary>
    internal float[] Ceiling { get; private set; }

    internal int[] FloorColumn { get; private set; }

    /// <summary>Four per floor, in the order of <see cref="StepX"/>; -1 where no step leads.</summary>
    internal int[] Links { get; private set; }

    /// <summary>The steps as the ground allows them, before floors near walls and edges were dropped.</summary>
    internal int[] RawLinks { get; private set; }

    /// <summary>The connected area of each floor; -1 for a floor too near a wall or an edge, or replaced.</summary>
    internal int[] Area { get; private set; }

    /// <summary>The number the next connected area found gets.</summary>
    internal int NextArea { get; set; }

    internal GridPathFinder PathFinder => _pathFinder ??= MakePathFinder();

    internal int FirstFloor(int column) => _columnStart[column];

    internal int FloorsIn(int column) => _columnCount[column];

    /// <summary>
    /// Gives a column <paramref name="count"/> floors: its own places when they are enough, else fresh ones
    /// at the end. Places it no longer uses lead nowhere. Returns the first.
    /// </summary>
    internal int Reseat(int column, int count)
    {
        int start = _columnStart[column], had = _columnCount[column];
        int first = start;
        if (count > had)
        {
            if (FloorCount + count > Capacity) Grow(Math.Max(Capacity + Capacity / 2, FloorCount + count + 256));
            first = FloorCount;
            FloorCount += count;
        }
        for (int f = start; f < start + had; f++)
            if (first != start || f >= start + count) Retire(f);
        _columnStart[column] = first;
        _columnCount[column] = count;
        return first;
    }

    /// <summary>A floor moved or was made: the path finder learns where it now is.</summary>
    internal void Placed(int floor) => _pathFinder?.Place(floor);

    /// <summary>
    /// Gives up its arrays to the grid that replaces it (the next level's); from then on it has no squares
    /// and finds nothing.
    /// </summary>
    private void Retire()
    {
        Width = 0;
        Depth = 0;
        FloorCount = 0;
        WalkableCount = 0;
        NextArea = 0;
        _columnStart = [];
        _columnCount = [];
        FloorY = [];
        Ceiling = [];
        FloorColumn = [];
        Links = [];
        RawLinks = [];
        Area = [];
    }

    private void Retire(int floor)
    {
        Area[floor] = -1;
        for (int d = 0; d < 4; d++)
        {
            Links[floor * 4 + d] = -1;
            RawLinks[floor * 4 + d] = -1;
        }
    }

    private void Grow(int capacity)
    {
        int old = Capacity;
        FloorY = Resized(FloorY, capacity);
        Ceiling = Resized(Ceiling, capacity);
        FloorColumn = Resized(FloorColumn, capacity);
        Area = Resized(Area, capacity);
        Links = Resized(Links, capacity * 4);
        RawLinks = Resized(RawLinks, capacity * 4);
        Array.Fill(Area, -1, old, capacity - old);
        Array.Fill(Links, -1, old * 4, (capacity - old) * 4);
        Array.Fill(RawLinks, -1, old * 4, (capacity - old) * 4);
        // The path finder's buffers are as big as the arrays were: the next search makes it anew from them.
        if (_pathFinder is null) return;
        _spare = _pathFinder;
        _pathFinder = null;
    }

    private static T[] Resized<T>(T[] array, int length)
    {
        var bigger = new T[length];
        Array.Copy(array, bigger, array.Length);
        return bigger;
    }

    /// <summary>
    /// Takes the path finder of a grid that is no longer used (the last level's), so this grid's reuses
    /// its buffers; the old grid keeps none, so it could never search in them again.
    /// </summary>
    internal void InheritPathFinder(WalkableGrid old)
    {
        _spare = old._pathFinder ?? old._spare;
        old._pathFinder = null;
        old._spare = null;
    }

    private GridPathFinder MakePathFinder()
    {
        var finder = new GridPathFinder(this, _spare);
        _spare = null;
        return finder;
    }

    public bool IsWalkable(int floor) => Area[floor] >= 0;

    public Vector3 PositionOf(int floor)
    {
        int column = FloorColumn[floor];
        return new Vector3(Origin.X + (column % Width + 0.5f) * CellSize, FloorY[floor], Origin.Y + (column / Width + 0.5f) * CellSize);
    }

    /// <summary>The walkable floor nearest to <paramref name="point"/> no farther than <paramref name="maxDistance"/>; -1 if none.</summary>
    public int Nearest(Vector3 point, float maxDistance)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z) || !(maxDistance >= 0f)) return -1;
        float gx = (point.X - Origin.X) / CellSize, gz = (point.Z - Origin.Y) / CellSize;
        int reach = (int)MathF.Ceiling(MathF.Min(maxDistance, (Width + Depth) * CellSize) / CellSize);
        if (gx < -reach || gz < -reach || gx > Width + reach || gz > Depth + reach) return -1;
        int cx = (int)MathF.Floor(gx), cz = (int)MathF.Floor(gz);
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        for (int ring = 0; ring <= reach; ring++)
        {
            // Every column of this ring is at least this far away across the ground.
            float near = MathF.Max(0f, (ring - 1) * CellSize);
            if (near * near > bestSq) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) continue;
                    int column = z * Width + x;
                    for (int f = _columnStart[column], end = f + _columnCount[column]; f < end; f++)
                    {
                        if (Area[f] < 0) continue;
                        float sq = Vector3.DistanceSquared(point, ClosestInColumn(f, point));
                        if (sq > bestSq) continue;
                        bestSq = sq;
                        best = f;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The point of the floor's square nearest to <paramref name="point"/>, at the floor's height; kept a
    /// hair inside the square, so a straight line to it ends in that square and not in the one beside it.
    /// </summary>
    public Vector3 ClosestInColumn(int floor, Vector3 point)
    {
        int column = FloorColumn[floor];
        float inset = CellSize * 1e-3f;
        float x0 = Origin.X + column % Width * CellSize + inset, z0 = Origin.Y + column / Width * CellSize + inset;
        float side = CellSize - 2f * inset;
        return new Vector3(Math.Clamp(point.X, x0, x0 + side), FloorY[floor], Math.Clamp(point.Z, z0, z0 + side));
    }

    /// <summary>The walkable floor of the column under <paramref name="point"/> nearest its height, within a step; -1 if none.</summary>
    public int FloorAt(Vector3 point)
    {
        if (!TryColumn(point.X, point.Z, out int column)) return -1;
        int best = -1;
        float bestDy = MaxStep + 0.01f;
        for (int f = _columnStart[column], end = f + _columnCount[column]; f < end; f++)
        {
            float dy = MathF.Abs(FloorY[f] - point.Y);
            if (Area[f] < 0 || dy > bestDy) continue;
            bestDy = dy;
            best = f;
        }
        return best;
    }

    internal bool TryColumn(float x, float z, out int column)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize), cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        column = cz * Width + cx;
        return (uint)cx < (uint)Width && (uint)cz < (uint)Depth;
    }

    /// <summary>
    /// Whether a body walks in a straight line from <paramref name="from"/> on floor <paramref name="fromFloor"/>
    /// to <paramref name="to"/> on floor <paramref name="toFloor"/>, stepping only between linked floors.
    /// Where the line crosses a corner of four squares, both ways round it must be open.
    /// </summary>
    internal bool LineOfSight(int fromFloor, Vector3 from, int toFloor, Vector3 to)
    {
        float gx = (from.X - Origin.X) / CellSize, gz = (from.Z - Origin.Y) / CellSize;
        float dx = (to.X - Origin.X) / CellSize - gx, dz = (to.Z - Origin.Y) / CellSize - gz;
        int column = FloorColumn[fromFloor], target = FloorColumn[toFloor];
        int cx = column % Width, cz = column / Width;
        int sx = dx > 0f ? 1 : -1, sz = dz > 0f ? 1 : -1;
        int dirX = dx > 0f ? 0 : 2, dirZ = dz > 0f ? 1 : 3;
        float tDeltaX = dx == 0f ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        float tDeltaZ = dz == 0f ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        float tMaxX = dx == 0f ? float.PositiveInfinity : (sx > 0 ? cx + 1 - gx : gx - cx) * tDeltaX;
        float tMaxZ = dz == 0f ? float.PositiveInfinity : (sz > 0 ? cz + 1 - gz : gz - cz) * tDeltaZ;
        int floor = fromFloor;
        int tx = target % Width, tz = target / Width;
        int budget = Math.Abs(tx - cx) + Math.Abs(tz - cz) + 2;
        while (cx != tx || cz != tz)
        {
            if (--budget < 0) return false;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                int a = Step(Step(floor, dirX), dirZ), b = Step(Step(floor, dirZ), dirX);
                if (a < 0 || a != b) return false;
                floor = a;
                cx += sx;
                cz += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                floor = Step(floor, dirX);
                cx += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                floor = Step(floor, dirZ);
                cz += sz;
                tMaxZ += tDeltaZ;
            }
            if (floor < 0) return false;
        }
        return floor == toFloor;
    }

    internal int Step(int floor, int direction) => floor < 0 ? -1 : Links[floor * 4 + direction];
}
