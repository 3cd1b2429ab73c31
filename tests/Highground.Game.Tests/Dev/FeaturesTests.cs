/*
 * Checks the feature switches and the component that ties a scene object to one of them. The first
 * class expects an entry that is on for each value of EFeature. The second puts activators into a
 * scene, runs one update, and then flips the switches to see which objects follow.
 */
using Highground.Game.Dev;

namespace Highground.Game.Tests.Dev;

public class FeaturesTests
{
    [Fact]
    public void Every_feature_starts_switched_on()
    {
        var features = new Features();
        features.Initialize();
        // The None value counts as a feature here, so it has an entry of its own, which the
        // activator test below relies on.
        Assert.Equal(Enum.GetValues<EFeature>().Length, features.State.Count);
        Assert.All(features.State.Values, s => Assert.True(s.Value));
    }
}

public class FeatureActivatorTests
{
    [Fact]
    public void An_activator_with_only_an_object_switches_that_object_and_one_with_nothing_does_nothing()
    {
        var features = new Features();
        features.Initialize();
        var runtime = new Highground.Platform.Core.ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var builder = Highground.Platform.Composition.Scope.CreateRoot();
        builder.BindInstance<IFeatures>(features);
        var scope = builder.Build([]);

        var target = new Highground.Platform.Core.SceneObject("trees");
        var withObject = new Highground.Platform.Core.SceneObject("a").AddComponent<FeatureActivator>();
        // The fields are private and are found by name, so renaming one makes GetField return null
        // and the test fail here.
        typeof(FeatureActivator).GetField("_feature", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(withObject, EFeature.Trees);
        typeof(FeatureActivator).GetField("_target", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(withObject, target);
        var empty = new Highground.Platform.Core.SceneObject("b").AddComponent<FeatureActivator>();
        // Both components get their IFeatures before they enter the scene and before the update
        // runs them.
        scope.Inject(withObject);
        scope.Inject(empty);
        scene.AddRoot(target);
        scene.AddRoot(withObject.SceneObject);
        scene.AddRoot(empty.SceneObject);
        // This frame must run before the switches change, as the checks below come straight after
        // each change with no further update.
        runtime.Update();

        features.State[EFeature.Trees].Value = false;
        Assert.False(target.ActiveSelf);
        features.State[EFeature.Trees].Value = true;
        Assert.True(target.ActiveSelf);
        features.State[EFeature.None].Value = false; // the empty activator follows None and touches nothing
        Assert.True(empty.SceneObject.ActiveSelf);
    }
}
