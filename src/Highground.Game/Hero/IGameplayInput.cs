using R3;

namespace Highground.Game.Hero;

/// <summary>The level's zoom and fire requests, derived from the HUD, the fire key and the level's state.</summary>
public interface IGameplayInput
{
    /// <summary>The zoom slider value the rifle obeys, 0..1 (0 = not zoomed).</summary>
    ReadOnlyReactiveProperty<float> VirtualZoomSlider { get; }

    /// <summary>The fire key is held and firing is allowed now.</summary>
    ReadOnlyReactiveProperty<bool> IsFire { get; }

    /// <summary>One single shot is requested (the fire key was released).</summary>
    Observable<Unit> OnFire { get; }
}
