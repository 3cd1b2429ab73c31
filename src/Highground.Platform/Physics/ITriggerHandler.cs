namespace Highground.Platform.Physics;

/// <summary>
/// A component that hears colliders enter and leave a trigger, on either side: the trigger's objects
/// and the entering collider's objects. Enter is told once per stay, even while a body sleeps inside.
/// One of the two must be on a dynamic body: Jitter2 never tests a kinematic body against a static
/// or kinematic one, so a trigger does not see a kinematic body pass.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider collider, Collider other);

    void OnTriggerExit(Collider collider, Collider other) { }
}
