namespace Highground.Platform.Hosting;

/// <summary>Points in the frame where services hook their per-frame work, in frame order.</summary>
public enum LoopPhase
{
    /// <summary>After input is polled and scene requests are carried out (UI pointer handling).</summary>
    Input = 0,

    /// <summary>Once per physics step, after components' FixedUpdate (the physics world steps here).</summary>
    Physics = 1,

    /// <summary>After frame routines and R3 frame work (the tween service).</summary>
    Tweens = 2,

    /// <summary>After LateUpdate (the camera rig).</summary>
    Cameras = 3,
}
