/*
 * Checks that baking a box of the level again after a change leaves navigation as a bake of the
 * whole level would. Each test builds a small level with NavigationFixture, changes something in
 * the scene, and calls Rebake with the bounds of the change. It then judges the outcome by paths,
 * by sampled positions, by an agent's remaining distance, or by comparing the grids floor by
 * floor. The scene has to be changed before the bake, which works from the scene as it stands at
 * that moment.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Navigation;

public sealed class LocalRebakeTests
{
    /// <summary>
    /// A layer number, not a mask: RubbleLayers takes 1 &lt;&lt; 14.
    /// </summary>
    private const int Rubble = 14;

    /// <summary>Ground 20 m square, closed across by a wall along x = 0 made of a middle segment and two ends.</summary>
    private static (NavigationFixture Fixture, SceneObject Middle) ClosedWall()
    {
        var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        // The walls cover z from -10 to 3, 3 to 5 and 5 to 10, the full depth of the ground, so
        // the only way across is the 2 m that open when the middle one goes. The caller gets the
        // fixture and has to dispose it.
        f.Wall(-0.25f, -10f, 0.25f, 3f);
        var middle = f.Wall(-0.25f, 3f, 0.25f, 5f);
        f.Wall(-0.25f, 5f, 0.25f, 10f);
        var surface = f.Surface();
        surface.RubbleLayers = 1 << Rubble;
        return (f, middle);
    }

    /// <summary>
    /// Takes half the collider's size to each side of the object's position. That fits only boxes
    /// that are not rotated, scaled or set off from their object, and an object without a
    /// BoxCollider makes it throw. It reads the object and not the scene, so it works for a piece
    /// already switched off.
    /// </summary>
    private static Bounds BoxOf(SceneObject o)
    {
        var size = o.GetComponent<BoxCollider>()!.Size;
        return new Bounds(o.Transform.Position - size * 0.5f, o.Transform.Position + size * 0.5f);
    }

    [Fact]
    public void The_walkable_surface_is_open_through_a_broken_wall()
    {
        var (f, middle) = ClosedWall();
        // The parts of a tuple cannot be declared with using, so a second variable takes on the
        // disposal.
        using var fixture = f;
        var from = new Vector3(-4f, 0f, 4f);
        var to = new Vector3(4f, 0f, 4f);
        f.Path(from, to, out var before);
        // Partial shows the wall really closes the way; without this check the test could pass
        // with a gap already there.
        Assert.Equal(NavPathStatus.Partial, before);

        middle.SetActive(false);
        f.Navigation.Rebake(BoxOf(middle), f.Scene);

        var corners = f.Path(from, to, out var after);
        Assert.Equal(NavPathStatus.Complete, after);
        // Straight through the hole, not round some far end.
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void A_local_bake_allocates_nothing_once_warm()
    {
        var (f, middle) = ClosedWall();
        using var fixture = f;
        // Solids of every kind, nested in a tree as a town's are, inside the box baked again.
        var town = new SceneObject("Town");
        Child(town, new Vector3(2f, 0.5f, 6f)).AddComponent<SphereCollider>().Radius = 0.5f;
        var capsule = Child(town, new Vector3(-2f, 0.5f, 6f)).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        // The wedge hangs one level deeper than the other solids, under a piece without a
        // collider, so the bake has to walk down the tree to find it.
        Child(Child(town, new Vector3(2f, 0f, 2f)), new Vector3(2f, 0f, 2f)).AddComponent<MeshCollider>().SharedMesh = MeshFactory.Wedge(new Vector3(2f, 2f, 1f));
        f.Scene.AddRoot(town);
        f.Run(1);
        var from = new Vector3(-4f, 0f, 4f);
        var to = new Vector3(4f, 0f, 4f);
        f.Path(from, to, out var closed);
        Assert.Equal(NavPathStatus.Partial, closed);
        // Spans z from 1 to 8, which takes in the middle wall segment as well as the solids at z =
        // 2 and z = 6.
        var box = new Bounds(new Vector3(-4f, -1f, 1f), new Vector3(4f, 4f, 8f));
        // The warm-up bake uses the same box, so whatever the bake keeps for reuse has its size
        // before the measuring starts. The wall is opened only afterwards, which gives the
        // measured bake a real change to work on.
        f.Navigation.Rebake(box, f.Scene);
        middle.SetActive(false);

        // Counts what this thread allocates and nothing from other threads. Only the bake may
        // stand between the two readings, so the assertions wait until after them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Navigation.Rebake(box, f.Scene);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The bake did its work: the way through the wall is open.
        f.Path(from, to, out var open);
        Assert.Equal(NavPathStatus.Complete, open);
    }

    private static SceneObject Child(SceneObject parent, Vector3 position)
    {
        var o = new SceneObject("Piece") { Layer = NavigationFixture.Scenery };
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Set after the parenting, so that joining the parent cannot shift the piece afterwards.
        o.Transform.Position = position;
        return o;
    }

    [Fact]
    public void A_path_goes_around_rubble()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        var surface = f.Surface();
        surface.RubbleLayers = 1 << Rubble;
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        // The way is straight before the heap is there, so any bend later on comes from the heap.
        Assert.Equal(2, f.Path(from, to, out _).Count);

        // A heap of loose blocks across the way, come to rest on the ground.
        var heap = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            // Centres at z = -0.9, -0.3, 0.3 and 0.9 with blocks 0.6 wide make a heap without gaps
            // from z = -1.2 to 1.2, and x from -0.3 to 0.3.
            var piece = f.Box("Piece", new Vector3(0f, 0.3f, -0.9f + i * 0.6f), new Vector3(0.6f, 0.6f, 0.6f), Rubble);
            piece.AddComponent<Rigidbody>().IsKinematic = true;
            heap.Add(piece);
        }
        var bounds = BoxOf(heap[0]);
        // The bake must cover the whole heap, so the box grows over each piece. Taking in the
        // first one again changes nothing.
        foreach (var piece in heap) bounds = bounds.Encapsulate(BoxOf(piece));
        f.Navigation.Rebake(bounds, f.Scene);

        // No walkable point may be left within 0.2 m of the heap's middle.
        Assert.False(f.Navigation.SamplePosition(new Vector3(0f, 0f, 0f), 0.2f, out _, f.Scene));
        var corners = f.Path(from, to, out var status);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(corners.Count > 2, "the way bends round the heap");
        // A corner passes if it is clear of the heap along either axis: one at (0, 0, 1.5) passes
        // by its z, the start at x = -5 by its x.
        foreach (var corner in corners) Assert.True(MathF.Abs(corner.X) > 0.6f || MathF.Abs(corner.Z) > 1.2f, $"{corner} is in the heap");
    }

    [Fact]
    public void A_change_outside_the_box_is_left_for_a_bake_over_it()
    {
        var (f, middle) = ClosedWall();
        using var fixture = f;
        Assert.True(f.Navigation.SamplePosition(new Vector3(6f, 0f, -6f), 0.2f, out _, f.Scene));

        // A block put far from the wall, then a bake over the wall only.
        f.Box("Crate", new Vector3(6f, 0.5f, -6f), new Vector3(1.5f, 1f, 1.5f), NavigationFixture.Scenery);
        middle.SetActive(false);
        f.Navigation.Rebake(BoxOf(middle), f.Scene);

        // The crate now stands here, but the box covered only the wall, so the grid must still
        // show the old floor. A Rebake that quietly baked the whole level would fail on this line.
        Assert.True(f.Navigation.SamplePosition(new Vector3(6f, 0f, -6f), 0.2f, out _, f.Scene));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Change { WallKnockedDown, BlockPut, DeckPut, DeckTakenAway, SplitInTwo }

    [Theory]
    [InlineData(Change.WallKnockedDown)]
    [InlineData(Change.BlockPut)]
    [InlineData(Change.DeckPut)]
    [InlineData(Change.DeckTakenAway)]
    [InlineData(Change.SplitInTwo)]
    public void A_local_bake_gives_what_a_whole_bake_of_the_changed_level_gives(Change change)
    {
        var (f, middle) = ClosedWall();
        using var fixture = f;
        // A raised deck with a step up to it, so columns hold two floors and areas join over steps.
        var deck = f.Box("Deck", new Vector3(4.1f, 0.15f, -4.1f), new Vector3(3.3f, 0.3f, 3.3f), NavigationFixture.Walkable);
        // Only the case that puts the deck in starts without it.
        deck.SetActive(change != Change.DeckPut);
        var surface = f.Scene.FindAll<NavigationSurface>()[0];
        // Bakes the level as it is before the change, so that the later Rebake has an old grid to
        // patch.
        f.Navigation.Bake(f.Scene);
        Bounds changed;
        switch (change)
        {
            case Change.WallKnockedDown:
                middle.SetActive(false);
                changed = BoxOf(middle);
                break;
            case Change.BlockPut:
                changed = BoxOf(f.Box("Block", new Vector3(-3.3f, 0.6f, 1.1f), new Vector3(1.7f, 1.2f, 0.9f), NavigationFixture.Scenery));
                break;
            case Change.DeckPut:
                deck.SetActive(true);
                changed = BoxOf(deck);
                break;
            case Change.DeckTakenAway:
                deck.SetActive(false);
                changed = BoxOf(deck);
                break;
            default:
                // The gap in the wall is closed and the two halves of the ground no longer meet.
                middle.SetActive(false);
                // Opens the wall and joins the two halves into one area first. The bake under test
                // then has to split that area again, including floors that lie far outside its
                // box.
                f.Navigation.Rebake(BoxOf(middle), f.Scene);
                middle.SetActive(true);
                changed = BoxOf(middle);
                break;
        }
        f.Navigation.Rebake(changed, f.Scene);
        // Held on to before the whole bake, after which surface.Grid stands for the other result.
        // The comparison means something only if that bake makes a new grid and does not refill
        // this one.
        var patched = surface.Grid!;

        f.Navigation.Bake(f.Scene);
        var whole = surface.Grid!;

        AssertSame(whole, patched);
    }

    /// <summary>Column by column the same floors, the same keeping and the same steps, and floors share an area in one exactly when they do in the other.</summary>
    private static void AssertSame(WalkableGrid expected, WalkableGrid actual)
    {
        Assert.Equal(expected.WalkableCount, actual.WalkableCount);
        // Area numbers may differ between the grids as long as the grouping is the same, so the
        // pairing is recorded in both directions. If area 1 matches 5 and later 3, the first map
        // catches it; if areas 1 and 2 both match 5, the second does. On first sight the fallback
        // is the very value compared, so a new pair passes.
        var areas = new Dictionary<int, int>();
        var back = new Dictionary<int, int>();
        for (int column = 0; column < expected.Width * expected.Depth; column++)
        {
            Assert.Equal(expected.FloorsIn(column), actual.FloorsIn(column));
            for (int i = 0; i < expected.FloorsIn(column); i++)
            {
                // The same floor can have a different index in each grid, so floors are matched by
                // their place within the column.
                int e = expected.FirstFloor(column) + i, a = actual.FirstFloor(column) + i;
                Assert.Equal(expected.FloorY[e], actual.FloorY[a]);
                Assert.Equal(expected.IsWalkable(e), actual.IsWalkable(a));
                for (int d = 0; d < 4; d++)
                {
                    // Each floor has four links, stored side by side from index * 4, and a
                    // negative one means no step that way. Linked floors are compared by position
                    // because their indices may differ between the grids.
                    int le = expected.Links[e * 4 + d], la = actual.Links[a * 4 + d];
                    Assert.Equal(le < 0, la < 0);
                    if (le >= 0) Assert.Equal(expected.PositionOf(le), actual.PositionOf(la));
                }
                // The area of a floor that cannot be walked on is not compared.
                if (!expected.IsWalkable(e)) continue;
                Assert.Equal(areas.GetValueOrDefault(expected.Area[e], actual.Area[a]), actual.Area[a]);
                Assert.Equal(back.GetValueOrDefault(actual.Area[a], expected.Area[e]), expected.Area[e]);
                areas[expected.Area[e]] = actual.Area[a];
                back[actual.Area[a]] = expected.Area[e];
            }
        }
    }

    [Fact]
    public void Bakes_over_the_same_place_again_and_again_keep_the_floors_in_their_room()
    {
        var (f, middle) = ClosedWall();
        using var fixture = f;
        var surface = f.Scene.FindAll<NavigationSurface>()[0];
        // A query comes before the grid is read, because Grid has to be there by then.
        f.Navigation.SamplePosition(Vector3.Zero, 1f, out _, f.Scene);
        var grid = surface.Grid!;
        for (int i = 0; i < 40; i++)
        {
            // Closed on even rounds and open on odd ones, so nearly every bake has to undo the one
            // before it.
            middle.SetActive(i % 2 == 0);
            f.Navigation.Rebake(BoxOf(middle), f.Scene);
        }
        middle.SetActive(false);
        f.Navigation.Rebake(BoxOf(middle), f.Scene);

        // The patches must go into the grid that was there at the start; a new one made along the
        // way would fail here.
        Assert.Same(grid, surface.Grid);
        Assert.Equal(NavPathStatus.Complete, Status(f, new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, 4f)));
    }

    private static NavPathStatus Status(NavigationFixture f, Vector3 from, Vector3 to)
    {
        f.Path(from, to, out var status);
        return status;
    }

    [Fact]
    public void A_body_on_its_way_takes_a_hole_that_opens_and_walks_round_rubble_that_falls_in_its_way()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        f.Wall(-0.25f, -10f, 0.25f, -3f);
        var middle = f.Wall(-0.25f, -3f, 0.25f, -1f);
        // This wall stops at z = 7 while the ground goes on to 10, so there is a way round even
        // with the middle closed.
        f.Wall(-0.25f, -1f, 0.25f, 7f);
        f.Surface().RubbleLayers = 1 << Rubble;
        var agent = f.Agent(new Vector3(-4f, 0f, -2f));
        agent.SetDestination(new Vector3(4f, 0f, -2f));
        f.Run(2);
        // Round the end at z = 7 is two legs of nearly 10 m each, about 19.7 m in all, against 8 m
        // straight through the hole. The limits of 15 and 8.5 tell the two routes apart with room
        // to spare.
        float roundTheEnd = agent.RemainingDistance;

        middle.SetActive(false);
        f.Navigation.Rebake(BoxOf(middle), f.Scene);
        // No frame runs between the bake and this reading, so the agent must already be on the new
        // route when Rebake returns.
        float throughTheHole = agent.RemainingDistance;

        Assert.True(roundTheEnd > 15f, $"{roundTheEnd} m round the wall's end");
        Assert.True(throughTheHole < 8.5f, $"{throughTheHole} m through the hole");

        // A block falls into the hole while the body walks to it: it turns back and goes round the end.
        f.Run(30);
        // Fills the hole over its full width, z from -3 to -1, and is thicker than the wall.
        var block = f.Box("Block", new Vector3(0f, 0.5f, -2f), new Vector3(1f, 1f, 2f), Rubble);
        block.AddComponent<Rigidbody>().IsKinematic = true;
        f.Navigation.Rebake(BoxOf(block), f.Scene);

        // Even from right beside the hole it is about 9 m to the wall's end and nearly 10 m more
        // to the goal, so the limit of 15 holds however far the body has walked towards the hole.
        Assert.True(agent.RemainingDistance > 15f, $"{agent.RemainingDistance} m left with the hole closed");
    }
}
