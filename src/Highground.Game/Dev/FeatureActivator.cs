/*
 * Ties a component and an object to one feature switch: Start subscribes to it, so the switch's
 * current value is applied at once and later changes follow.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Dev;

/// <summary>Follows one feature switch: enables its component and activates its object, each when set.</summary>
[RegisterComponent("game.FeatureActivator")]
public sealed class FeatureActivator : Component
{
    [DataField("feature")] private EFeature _feature = EFeature.None;
    [DataField("behaviour")] private Component? _behaviour = null;
    [DataField("target")] private SceneObject? _target = null;

    private IFeatures _features = null!;
    [Inject]
    private void Construct(IFeatures features) => _features = features;

    protected override void Start()
    {
        // The indexer throws on a missing key, so the switches must already be filled when this
        // runs.
        _features.State[_feature].Subscribe(on =>
        {
            if (_behaviour is not null) _behaviour.Enabled = on;
            _target?.SetActive(on);
        }).AddTo(Subscriptions);
    }
}
