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
    private GridPathFinder? _pathFinder;
    private GridPathFinder? _spare;

    /// <param name="floorCount">The floors; the arrays may be longer (they served a bigger grid before), and what lies past it means nothing.</param>
    internal WalkableGrid(Vector2 origin, float cellSize, int width, int depth, int[] columnStart, int floorCount, float[] floorY,
        int[] floorColumn, int[] links, int[] area, float maxStep)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _columnStart = columnStart;
        FloorCount = floorCount;
        FloorY = floorY;
        FloorColumn = floorColumn;
        Links = links;
        Area = area;
        MaxStep = maxStep;
        for (int f = 0; f < floorCount; f++) if (area[f] >= 0) WalkableCount++;
    }

    /// <summary>World x and z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float MaxStep { get; }

    /// <summary>Floors a body may stand on (those kept clear of walls and edges).</summary>
    public int WalkableCount { get; private set; }

    public int FloorCount { get; private set; }

    internal float[] FloorY { get; private set; }
    internal int[] FloorColumn { get; private set; }

    /// <summary>Four per floor, in the order of <see cref="StepX"/>; -1 where no step leads.</summary>
    internal int[] Links { get; private set; }

    /// <summary>The connected area of each floor; -1 for a floor too near a wall or an edge.</summary>
    internal int[] Area { get; private set; }

    /// <summary>The first floor of every column, and one past the last column's.</summary>
    internal int[] ColumnStart => _columnStart;

    internal GridPathFinder PathFinder => _pathFinder ??= MakePathFinder();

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

    /// <summary>
    /// Gives up its arrays to the bake of the grid that replaces it (the next level's), so that bake makes
    /// none it can reuse; from then on the grid has no squares and finds nothing.
    /// </summary>
    internal void Retire()
    {
        Width = 0;
        Depth = 0;
        FloorCount = 0;
        WalkableCount = 0;
        _columnStart = [0];
        FloorY = [];
        FloorColumn = [];
        Links = [];
        Area = [];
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
                    for (int f = _columnStart[column]; f < _columnStart[column + 1]; f++)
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
        for (int f = _columnStart[column]; f < _columnStart[column + 1]; f++)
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
