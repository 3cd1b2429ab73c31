namespace Highground.Platform.Physics;

/// <summary>
/// A component that hears colliders enter and leave a trigger, on either side: the trigger's objects
/// and the entering collider's objects. Enter is told once per stay, even while a body sleeps inside.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider collider, Collider other);

    void OnTriggerExit(Collider collider, Collider other) { }
}
