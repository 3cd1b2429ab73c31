namespace Highground.Platform.Hosting;

/// <summary>Points in the frame where engine systems run their per-frame work, in frame order.</summary>
public enum LoopPhase
{
    /// <summary>After input is polled and scene requests are carried out (UI pointer handling, outside services).</summary>
    Input = 0,

    /// <summary>Once per physics step, after components' FixedUpdate (the physics world steps here).</summary>
    Physics = 1,

    /// <summary>After Update, scope ticks, R3 time and frame work and frame routines (the tween service).</summary>
    Tweens = 2,

    /// <summary>After tweens: animation controllers pose their skeletons.</summary>
    Animation = 3,

    /// <summary>After animation, before LateUpdate: limb IK and hit reactions adjust the pose.</summary>
    PostAnimation = 4,

    /// <summary>After LateUpdate, once every pose is final (the camera rig).</summary>
    Cameras = 5,
}
