namespace Highground.Platform.Animation;

/// <summary>A state of a layer started or ended (for the end, the cross-fade away from it finished).</summary>
public readonly record struct AnimationStateEvent(int Layer, string State);

/// <summary>
/// Plays a character's animation states: named states per layer with fixed-time cross-fades, float,
/// bool, int and trigger parameters that drive the states' own transitions, layer weights and a
/// playback speed. Layer 0 is the base layer.
/// </summary>
public interface IAnimationController
{
    /// <summary>A disabled controller holds the last pose it wrote.</summary>
    bool Enabled { get; set; }

    /// <summary>Playback speed of every layer; 0 freezes the pose.</summary>
    float Speed { get; set; }

    int LayerCount { get; }

    /// <summary>Cross-fades the layer to the state over the given seconds of game time (0 switches at once).</summary>
    void CrossFadeInFixedTime(string state, float duration, int layer = 0);

    /// <summary>Name of the state the layer plays, or is cross-fading to.</summary>
    string CurrentState(int layer = 0);

    bool HasState(string state, int layer = 0);

    void SetFloat(string parameter, float value);

    float GetFloat(string parameter);

    void SetBool(string parameter, bool value);

    bool GetBool(string parameter);

    void SetInteger(string parameter, int value);

    int GetInteger(string parameter);

    /// <summary>Sets a trigger, consumed by the first transition that uses it.</summary>
    void SetTrigger(string parameter);

    void ResetTrigger(string parameter);

    void SetLayerWeight(int layer, float weight);

    float GetLayerWeight(int layer);

    /// <summary>Length in seconds of the clip with exactly this name; an unknown name throws, naming it.</summary>
    float GetClipLength(string clip);

    /// <summary>This controller plays the replacement clip wherever its states use the original one.</summary>
    void OverrideClip(string original, string replacement);

    /// <summary>A state began playing (a cross-fade to it started).</summary>
    R3.Observable<AnimationStateEvent> StateEntered { get; }

    /// <summary>A state stopped playing (the cross-fade away from it finished).</summary>
    R3.Observable<AnimationStateEvent> StateExited { get; }
}
