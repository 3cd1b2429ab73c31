using System.Numerics;

namespace Highground.Platform.Navigation;

/// <summary>
/// Paths over a walkable grid: A* over the floors (eight ways, a diagonal only where both squares
/// beside it are open), then pulled straight by keeping only the corners the path cannot see past.
/// Its buffers are made once for the grid and reused, so a query allocates nothing.
/// </summary>
internal sealed class GridPathFinder
{
    private readonly WalkableGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _heapIndex;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private int[] _path = new int[256];
    private int _search;
    private int _heapCount;

    public GridPathFinder(WalkableGrid grid)
    {
        _grid = grid;
        int count = grid.FloorCount;
        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _heapIndex = new int[count];
        _heap = new int[count];
        _heapKey = new float[count];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="from"/> to <paramref name="to"/>
    /// (both taken to their nearest walkable points within <paramref name="sampleDistance"/>): the start,
    /// the turns, and the end. When the end is cut off, the way leads to the reachable point nearest it.
    /// </summary>
    public NavPathStatus Find(Vector3 from, Vector3 to, float sampleDistance, List<Vector3> corners)
    {
        corners.Clear();
        int start = _grid.Nearest(from, sampleDistance);
        int goal = _grid.Nearest(to, sampleDistance);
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
        Pull(length, startPoint, goalPoint, corners);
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
            float sq = Vector3.DistanceSquared(_grid.PositionOf(f), point);
            if (sq >= bestSq) continue;
            bestSq = sq;
            best = f;
        }
        return best;
    }

    /// <summary>A* from start to goal (same area); leaves the floors of the way in <see cref="_path"/>, start first, and returns how many.</summary>
    private int Search(int start, int goal)
    {
        _search++;
        _heapCount = 0;
        var goalAt = _grid.PositionOf(goal);
        Open(start, -1, 0f, goalAt);
        while (_heapCount > 0)
        {
            int at = Pop();
            if (at == goal) return Trace(goal);
            var here = _grid.PositionOf(at);
            float cost = _cost[at];
            for (int d = 0; d < 4; d++)
            {
                int side = _grid.Links[at * 4 + d];
                if (side < 0) continue;
                Consider(side, at, cost, here, goalAt);
                int turn = (d + 1) & 3;
                int other = _grid.Links[at * 4 + turn];
                if (other < 0) continue;
                int corner = _grid.Links[side * 4 + turn];
                if (corner >= 0 && corner == _grid.Links[other * 4 + d]) Consider(corner, at, cost, here, goalAt);
            }
        }
        return 0;
    }

    private void Consider(int floor, int from, float fromCost, Vector3 fromAt, Vector3 goalAt)
    {
        var at = _grid.PositionOf(floor);
        float cost = fromCost + Vector3.Distance(fromAt, at);
        if (_seen[floor] == _search)
        {
            // Already settled, or open by a way at least as short.
            if (_heapIndex[floor] < 0 || cost >= _cost[floor]) return;
            _cost[floor] = cost;
            _parent[floor] = from;
            _heapKey[_heapIndex[floor]] = cost + Vector3.Distance(at, goalAt);
            Up(_heapIndex[floor]);
            return;
        }
        Open(floor, from, cost, goalAt);
    }

    private void Open(int floor, int from, float cost, Vector3 goalAt)
    {
        _seen[floor] = _search;
        _cost[floor] = cost;
        _parent[floor] = from;
        int i = _heapCount++;
        _heap[i] = floor;
        _heapKey[i] = cost + Vector3.Distance(_grid.PositionOf(floor), goalAt);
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
        int length = 0;
        for (int f = goal; f >= 0; f = _parent[f]) length++;
        if (_path.Length < length) _path = new int[Math.Max(length, _path.Length * 2)];
        int i = length;
        for (int f = goal; f >= 0; f = _parent[f]) _path[--i] = f;
        return length;
    }

    /// <summary>
    /// Keeps the start, then each time the farthest floor of the way still seen in a straight line, then
    /// the end. The farthest is found by doubling the look-ahead and then halving back.
    /// </summary>
    private void Pull(int length, Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        corners.Add(startPoint);
        int anchor = 0, last = length - 1;
        var anchorPoint = startPoint;
        while (anchor < last)
        {
            // seen: the farthest known to be in sight; blind: the nearest known not to be (or past the end).
            int seen = anchor + 1, blind = last + 1;
            for (int probe = 2; anchor + probe <= last; probe *= 2)
            {
                if (!Sees(anchor, anchorPoint, anchor + probe, length, goalPoint))
                {
                    blind = anchor + probe;
                    break;
                }
                seen = anchor + probe;
            }
            if (blind > last && seen < last)
            {
                if (Sees(anchor, anchorPoint, last, length, goalPoint)) seen = last;
                else blind = last;
            }
            while (blind - seen > 1)
            {
                int mid = (seen + blind) / 2;
                if (Sees(anchor, anchorPoint, mid, length, goalPoint)) seen = mid;
                else blind = mid;
            }
            anchor = seen;
            anchorPoint = PointOf(seen, length, goalPoint);
            corners.Add(anchorPoint);
        }
        if (length == 1) corners.Add(goalPoint);
    }

    private bool Sees(int from, Vector3 fromPoint, int to, int length, Vector3 goalPoint) =>
        _grid.LineOfSight(_path[from], fromPoint, _path[to], PointOf(to, length, goalPoint));

    private Vector3 PointOf(int index, int length, Vector3 goalPoint) => index == length - 1 ? goalPoint : _grid.PositionOf(_path[index]);
}
