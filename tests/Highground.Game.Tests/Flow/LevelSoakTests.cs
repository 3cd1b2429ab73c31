/*
 * Changes level many times in one game and then checks by weak references that the garbage
 * collector could reclaim the root objects, components and scopes of the levels left behind. A
 * strong reference kept anywhere, such as a forgotten subscription in Main, would keep a target
 * alive and fail the count.
 */
using Highground.Game.Flow;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Flow;

public class LevelSoakTests
{
    private const int Changes = 150;

    [Fact]
    public void Hundreds_of_level_changes_leave_nothing_of_the_old_levels_alive()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var oldObjects = new List<WeakReference>();
        var oldScopes = new List<WeakReference>();
        for (int i = 0; i < Changes; i++)
        {
            Remember(game, oldObjects, oldScopes);
            game.Main<IGcLevelVeil>().GoToLevelDeltaInstant(1);
            game.StepThroughLevelChange();
        }
        // An object with a finalizer survives the collection that finds it unreachable and is
        // freed by a later one, so a single pass is not enough.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.Equal(0, oldObjects.Count(w => w.IsAlive));
        Assert.Equal(0, oldScopes.Count(w => w.IsAlive));
    }

    // Every object of the level and its scope, held only weakly.
    private static void Remember(HeadlessGame game, List<WeakReference> objects, List<WeakReference> scopes)
    {
        // The strong references stay in this method's locals; held in the test method itself, they
        // could keep the last level alive during the collections.
        var level = game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        scopes.Add(new WeakReference((Scope)level.Context!));
        foreach (var root in level.RootObjects) objects.Add(new WeakReference(root));
        foreach (var c in level.FindAll<Component>()) objects.Add(new WeakReference(c));
    }
}
