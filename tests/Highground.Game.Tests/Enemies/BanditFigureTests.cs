/*
 * Guards the names and nesting of the skeleton of a shipped bandit from level 1, since other code
 * looks bones up by them. One test resolves whole paths from the root; the other compares the
 * names on the figure with those the animation set and the hit points ask for. Renaming or moving
 * a bone in the content makes these fail.
 */
using Highground.Game.Tests.Run;
using Highground.Platform.Animation;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Enemies;

/// <summary>The shipped bandit's skeleton, which the ragdoll and the brains find by these names.</summary>
public class BanditFigureTests
{
    private static SceneObject Bandit(HeadlessGame game) => game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 1")!;

    [Theory]
    [InlineData("Hips/Spine/Chest/Neck/Head")]
    [InlineData("Hips/Spine/Chest/Upper Arm L/Forearm L/Hand L")]
    [InlineData("Hips/Spine/Chest/Upper Arm R/Forearm R/Hand R/Rifle/Muzzle")]
    [InlineData("Hips/Spine/Chest/Upper Arm R/Forearm R/Hand R/Rifle/Left Hand Target")]
    [InlineData("Hips/Thigh L/Shin L/Foot L")]
    [InlineData("Hips/Thigh R/Shin R/Foot R")]
    public void The_bones_are_nested_as_a_skeleton_under_the_root(string path)
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        Assert.NotNull(Bandit(game).Transform.Find(path));
    }

    [Fact]
    public void Every_bone_the_animation_moves_and_every_hit_point_is_on_the_figure()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var bandit = Bandit(game);
        var set = bandit.GetComponent<Animator>()!.Set!;
        var names = new HashSet<string>();
        // Gathers the names of the whole tree, the root included, by calling itself for the
        // children.
        void Walk(Transform t)
        {
            names.Add(t.Owner.Name);
            foreach (var child in t.Children) Walk(child);
        }
        Walk(bandit.Transform);
        Assert.All(set.Bones, bone => Assert.Contains(bone, names));
        var points = bandit.GetComponent<HitReaction>()!;
        // The entries are the configured names and HitPoints the ones found on the figure, so a
        // bone that is missing or out of order makes the lists differ.
        Assert.Equal(points.HitPointEntries.Select(p => p.Name), points.HitPoints.Select(p => p.Name));
        // The pattern also fails when the collider has no HitZone at all, so the head needs both
        // the component and its flag.
        Assert.Contains(points.HitPoints, p => p.Name == "Head" && p.Collider.GetComponent<Highground.Game.Enemies.HitZone>() is { HeadShot: true });
    }
}
