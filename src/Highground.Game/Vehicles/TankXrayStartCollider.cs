using Highground.Game.Ballistics;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>
/// A volume on the tracked round's way into the tank, there only while the bullet camera rides: the round
/// passing it turns the tank see-through. It goes when the ride ends, also a ride into someone else, so that
/// no later round in plain play can turn the tank see-through.
/// </summary>
[RegisterComponent("game.TankXrayStartCollider")]
public sealed class TankXrayStartCollider : Component, IDamagable
{
    private LevelEvents _levelEvents = null!;

    [Inject]
    private void Construct(LevelEvents levelEvents) => _levelEvents = levelEvents;

    public ReactiveCommand OnXrayTriggered { get; } = new();

    protected override void Start() =>
        _levelEvents.BulletTracking.Subscribe(this, static (tracking, self) => self.SceneObject.SetActive(tracking)).AddTo(Subscriptions);

    protected override void OnDestroy() => OnXrayTriggered.Dispose();

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        SceneObject.SetActive(false);
        OnXrayTriggered.Execute(Unit.Default);
    }
}
