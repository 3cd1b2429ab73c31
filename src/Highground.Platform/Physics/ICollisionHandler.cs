namespace Highground.Platform.Physics;

/// <summary>
/// A component that hears solid contacts begin and end, on the collider's own object and on the
/// object of the rigid body it moves with. Called after the physics step, on the main thread.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(in CollisionInfo collision);

    void OnCollisionExit(Collider collider, Collider other) { }
}
