/*
 * Checks how PhaseOrder.Sort arranges the systems of one phase from their RunsAfter and RunsBefore
 * lists. Each test passes systems to Order in a chosen sequence and compares the sorted type names
 * as one string. The cases cover no constraints, constraints from both sides, a named system that
 * is absent, and a circle.
 */
using Highground.Platform.Systems;

namespace Highground.Platform.Tests.Systems;

public class PhaseOrderTests
{
    /// <summary>
    /// Constraints name types, so each system in a test needs a class of its own; this base carries
    /// the lists and the subclasses supply only the type.
    /// </summary>
    private abstract class Named(Type[]? after = null, Type[]? before = null) : IUpdateSystem
    {
        public LoopPhase Phase => LoopPhase.Animation;
        public IReadOnlyList<Type> RunsAfter => after ?? [];
        public IReadOnlyList<Type> RunsBefore => before ?? [];
        public void Update() { }
    }

    private sealed class Pose(Type[]? after = null, Type[]? before = null) : Named(after, before);
    private sealed class Solve(Type[]? after = null, Type[]? before = null) : Named(after, before);
    private sealed class Bend(Type[]? after = null, Type[]? before = null) : Named(after, before);
    private sealed class Follow(Type[]? after = null, Type[]? before = null) : Named(after, before);

    private static string Order(params IUpdateSystem[] added) =>
        string.Join(" ", PhaseOrder.Sort(LoopPhase.Animation, added).Select(s => s.GetType().Name));

    [Fact]
    public void Unordered_systems_keep_the_order_they_were_added_in() =>
        Assert.Equal("Bend Pose Solve", Order(new Bend(), new Pose(), new Solve()));

    [Fact]
    public void A_system_runs_after_what_it_names_and_before_what_names_it_as_later()
    {
        // Pose names Solve as later, Bend waits for Solve, and Follow waits for both. Only one
        // order satisfies that, and it is the reverse of the order added, so keeping the added
        // order could not pass.
        Assert.Equal("Pose Solve Bend Follow", Order(
            new Follow(after: [typeof(Bend), typeof(Solve)]),
            new Bend(after: [typeof(Solve)]),
            new Solve(),
            new Pose(before: [typeof(Solve)])));
    }

    [Fact]
    public void A_named_system_that_is_not_there_is_not_waited_for() =>
        Assert.Equal("Bend Solve", Order(new Bend(after: [typeof(Pose)]), new Solve()));

    [Fact]
    public void An_order_that_goes_round_in_a_circle_is_refused_naming_the_systems_in_it()
    {
        // Bend and Follow wait for each other and Solve waits for both, so none of the three can
        // be placed. Pose is free to run and must stay out of the message.
        var error = Assert.Throws<InvalidOperationException>(() => Order(
            new Pose(),
            new Solve(after: [typeof(Bend)]),
            new Bend(after: [typeof(Follow)]),
            new Follow(before: [typeof(Solve)], after: [typeof(Bend)])));

        Assert.Contains("Animation phase", error.Message);
        Assert.Contains("PhaseOrderTests.Solve, PhaseOrderTests.Bend, PhaseOrderTests.Follow", error.Message);
        Assert.DoesNotContain("Pose", error.Message);
    }
}
