using System.Numerics;

namespace Highground.Platform.Navigation;

/// <summary>
/// Paths over a walkable grid by lazy Theta*: an A* over the floors (eight ways, a diagonal only
/// where both squares beside it are open) in which a floor takes its predecessor's predecessor as its
/// own whenever it can see it in a straight line, so the way comes out as straight legs between
/// corners instead of grid steps. Its buffers are made once for the grid and reused, so a query
/// allocates nothing.
/// </summary>
internal sealed class GridPathFinder
{
    /// <summary>
    /// Weight of the distance still to go against the way walked. Above 1 the search heads for the goal
    /// instead of widening evenly: on level 1, 1.2 makes random queries about nine times quicker than 1
    /// and the paths about 0.6 % longer on average, the straight legs hiding most of the difference.
    /// </summary>
    private const float Greed = 1.2f;

    private readonly WalkableGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _heapIndex;
    private readonly int[] _heap;
    private readonly float[] _heapKey;

    /// <summary>Where each floor is, worked out once: the search asks for it at every step.</summary>
    private readonly Vector3[] _at;
    private readonly int[] _around = new int[8];
    private int[] _path = new int[64];
    private int _search;
    private int _heapCount;

    /// <param name="spare">The path finder of a grid no longer used (the last level's): its buffers serve again where they are big enough.</param>
    public GridPathFinder(WalkableGrid grid, GridPathFinder? spare = null)
    {
        _grid = grid;
        int count = grid.Capacity;
        bool reuse = spare is not null && spare._at.Length >= count;
        _cost = reuse ? spare!._cost : new float[count];
        _parent = reuse ? spare!._parent : new int[count];
        _seen = reuse ? spare!._seen : new int[count];
        _heapIndex = reuse ? spare!._heapIndex : new int[count];
        _heap = reuse ? spare!._heap : new int[count];
        _heapKey = reuse ? spare!._heapKey : new float[count];
        _at = reuse ? spare!._at : new Vector3[count];
        if (spare is not null) _path = spare._path;
        // Searches go on counting from the spare's, so none of its marks reads as this grid's.
        if (reuse) _search = spare!._search;
        for (int f = 0; f < count; f++) _at[f] = grid.PositionOf(f);
    }

    /// <summary>Where a floor a local bake made now is.</summary>
    public void Place(int floor) => _at[floor] = _grid.PositionOf(floor);

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="from"/> to <paramref name="to"/>
    /// (taken to their nearest walkable points within <paramref name="startDistance"/> and
    /// <paramref name="goalDistance"/>): the start, the turns, and the end. When the end is cut off, the
    /// way leads to the reachable point nearest it.
    /// </summary>
    public NavPathStatus Find(Vector3 from, Vector3 to, float startDistance, float goalDistance, List<Vector3> corners)
    {
        corners.Clear();
        int start = _grid.Nearest(from, startDistance);
        int goal = _grid.Nearest(to, goalDistance);
        if (start < 0 || goal < 0) return NavPathStatus.Invalid;
        var startPoint = _grid.ClosestInColumn(start, from);
        var goalPoint = _grid.ClosestInColumn(goal, to);
        var status = NavPathStatus.Complete;
        if (_grid.Area[start] != _grid.Area[goal])
        {
            goal = NearestInArea(_grid.Area[start], goalPoint);
            goalPoint = _grid.ClosestInColumn(goal, to);
            status = NavPathStatus.Partial;
        }
        int length = Search(start, goal);
        if (length == 0) return NavPathStatus.Invalid;
        corners.Add(startPoint);
        for (int i = 1; i < length - 1; i++) corners.Add(_at[_path[i]]);
        corners.Add(goalPoint);
        return status;
    }

    private int NearestInArea(int area, Vector3 point)
    {
        int best = -1;
        float bestSq = float.PositiveInfinity;
        var areas = _grid.Area;
        for (int f = 0; f < areas.Length; f++)
        {
            if (areas[f] != area) continue;
            float sq = Vector3.DistanceSquared(_at[f], point);
            if (sq >= bestSq) continue;
            bestSq = sq;
            best = f;
        }
        return best;
    }

    /// <summary>Leaves the corners of the way in <see cref="_path"/>, start first, and returns how many; 0 when there is none.</summary>
    private int Search(int start, int goal)
    {
        _search++;
        _heapCount = 0;
        var goalAt = _at[goal];
        Open(start, start, 0f, goalAt);
        while (_heapCount > 0)
        {
            int at = Pop();
            var here = _at[at];
            int parent = _parent[at];
            // Opened on the guess that the predecessor's predecessor is in sight; if not, the best settled neighbour leads here.
            if (parent != at && !_grid.LineOfSight(parent, _at[parent], at, here)) Settle(at, here);
            if (at == goal) return Trace(goal);
            parent = _parent[at];
            var parentAt = _at[parent];
            float parentCost = _cost[parent];
            int count = Around(at);
            for (int i = 0; i < count; i++)
            {
                int next = _around[i];
                if (IsSettled(next)) continue;
                var nextAt = _at[next];
                float cost = parentCost + Vector3.Distance(parentAt, nextAt);
                if (_seen[next] != _search) Open(next, parent, cost, goalAt);
                else if (cost < _cost[next])
                {
                    _cost[next] = cost;
                    _parent[next] = parent;
                    _heapKey[_heapIndex[next]] = cost + Greed * Flat(nextAt, goalAt);
                    Up(_heapIndex[next]);
                }
            }
        }
        return 0;
    }

    private bool IsSettled(int floor) => _seen[floor] == _search && _heapIndex[floor] < 0;

    private void Settle(int floor, Vector3 at)
    {
        float best = float.PositiveInfinity;
        int count = Around(floor);
        for (int i = 0; i < count; i++)
        {
            int n = _around[i];
            if (!IsSettled(n)) continue;
            float cost = _cost[n] + Vector3.Distance(_at[n], at);
            if (cost >= best) continue;
            best = cost;
            _parent[floor] = n;
        }
        _cost[floor] = best;
    }

    /// <summary>Fills <see cref="_around"/> with the floors one step away, straight or diagonal; returns how many.</summary>
    private int Around(int floor)
    {
        int count = 0;
        var links = _grid.Links;
        for (int d = 0; d < 4; d++)
        {
            int side = links[floor * 4 + d];
            if (side < 0) continue;
            _around[count++] = side;
            int turn = (d + 1) & 3;
            int other = links[floor * 4 + turn];
            if (other < 0) continue;
            int corner = links[side * 4 + turn];
            if (corner >= 0 && corner == links[other * 4 + d]) _around[count++] = corner;
        }
        return count;
    }

    /// <summary>The distance across the ground, never more than the real way.</summary>
    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void Open(int floor, int parent, float cost, Vector3 goalAt)
    {
        _seen[floor] = _search;
        _cost[floor] = cost;
        _parent[floor] = parent;
        int i = _heapCount++;
        _heap[i] = floor;
        _heapKey[i] = cost + Greed * Flat(_at[floor], goalAt);
        _heapIndex[floor] = i;
        Up(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapKey[0] = _heapKey[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= _heapKey[i]) break;
            Swap(i, parent);
            i = parent;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            int left = 2 * i + 1, smallest = i;
            if (left < _heapCount && _heapKey[left] < _heapKey[smallest]) smallest = left;
            if (left + 1 < _heapCount && _heapKey[left + 1] < _heapKey[smallest]) smallest = left + 1;
            if (smallest == i) return;
            Swap(i, smallest);
            i = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
        _heapIndex[_heap[a]] = a;
        _heapIndex[_heap[b]] = b;
    }

    private int Trace(int goal)
    {
        int length = 1;
        for (int f = goal; _parent[f] != f; f = _parent[f]) length++;
        if (_path.Length < length) _path = new int[Math.Max(length, _path.Length * 2)];
        int i = length;
        int g = goal;
        while (true)
        {
            _path[--i] = g;
            if (_parent[g] == g) break;
            g = _parent[g];
        }
        return length;
    }
}
