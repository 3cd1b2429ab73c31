namespace Highground.Platform.Systems;

/// <summary>
/// The points in a step where engine systems run, in the step's order, each named for where it is.
/// Inside a phase a system says what it runs after (or before); see <see cref="IUpdateSystem"/>.
/// </summary>
public enum LoopPhase
{
    /// <summary>After input is polled and scene requests are carried out (UI pointer handling, settings, outside services).</summary>
    Input,

    /// <summary>Once per physics step, after components' FixedUpdate (the physics world steps here).</summary>
    Physics,

    /// <summary>After components' Update, scope ticks, R3 time and frame work and frame routines (navigation, tweens, decals).</summary>
    Simulation,

    /// <summary>Before components' LateUpdate: skeletons are posed, then solvers and reactions adjust the pose.</summary>
    Animation,

    /// <summary>After components' LateUpdate, once every pose is final (the camera rig).</summary>
    Cameras,

    /// <summary>After the cameras are placed: what the UI draws over the view (markers that follow heads).</summary>
    Ui,

    /// <summary>After the UI: visual effects that nothing else in the step reads (particles).</summary>
    Effects,

    /// <summary>Last: the mixer hears the step's sounds from where the camera now is.</summary>
    Audio,
}
