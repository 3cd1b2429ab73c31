using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Hazards;

/// <summary>Reports each solid contact its object begins, so a component elsewhere can hear what a body strikes.</summary>
[RegisterComponent("game.CollisionObserver")]
public sealed class CollisionObserver : Component, ICollisionHandler
{
    public ReactiveCommand<CollisionInfo> CollisionEntered { get; } = new();

    public void OnCollisionEnter(in CollisionInfo collision) => CollisionEntered.Execute(collision);

    protected override void OnDestroy() => CollisionEntered.Dispose();
}
