namespace Highground.Platform.Systems;

/// <summary>
/// Orders the systems of one phase: each after every system it names in <see cref="IUpdateSystem.RunsAfter"/>
/// and before every one it names in <see cref="IUpdateSystem.RunsBefore"/>; where nothing is said,
/// the order they were added in. Order that goes round in a circle is refused, naming the systems.
/// </summary>
public static class PhaseOrder
{
    public static IUpdateSystem[] Sort(LoopPhase phase, IReadOnlyList<IUpdateSystem> added)
    {
        int n = added.Count;
        // after[i] lists the systems that must run before system i.
        var after = new List<int>[n];
        for (int i = 0; i < n; i++) after[i] = new List<int>();
        for (int i = 0; i < n; i++)
        {
            foreach (var type in added[i].RunsAfter)
                for (int j = 0; j < n; j++) if (j != i && type.IsInstanceOfType(added[j])) after[i].Add(j);
            foreach (var type in added[i].RunsBefore)
                for (int j = 0; j < n; j++) if (j != i && type.IsInstanceOfType(added[j])) after[j].Add(i);
        }
        var sorted = new IUpdateSystem[n];
        var placed = new bool[n];
        for (int k = 0; k < n; k++)
        {
            // The earliest added of those whose predecessors have all run.
            int next = -1;
            for (int i = 0; i < n && next < 0; i++)
                if (!placed[i] && after[i].TrueForAll(j => placed[j])) next = i;
            if (next < 0) throw new InvalidOperationException($"The {phase} phase's order goes round in a circle among {Unplaced(added, placed)}.");
            placed[next] = true;
            sorted[k] = added[next];
        }
        return sorted;
    }

    /// <summary>A system's name in an order table: its class, with the class it belongs to when nested.</summary>
    public static string NameOf(IUpdateSystem system)
    {
        var type = system.GetType();
        return type.DeclaringType is { } outer ? $"{outer.Name}.{type.Name}" : type.Name;
    }

    private static string Unplaced(IReadOnlyList<IUpdateSystem> added, bool[] placed)
    {
        var names = new List<string>();
        for (int i = 0; i < added.Count; i++) if (!placed[i]) names.Add(NameOf(added[i]));
        return string.Join(", ", names);
    }
}
