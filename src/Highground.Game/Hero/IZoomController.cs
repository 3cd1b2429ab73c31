using R3;

namespace Highground.Game.Hero;

/// <summary>The scope's zoom: whether the player is zoomed, the animated blend and the field of view it gives.</summary>
public interface IZoomController
{
    /// <summary>The slider is above the dead zone.</summary>
    ReadOnlyReactiveProperty<bool> IsZoom { get; }

    /// <summary>The current blend between the hip view (0) and the scope view (1).</summary>
    float Zoom_t { get; }

    /// <summary>The same blend as it changes, for the views that fade with it (the aim and the scope screen).</summary>
    ReadOnlyReactiveProperty<float> FOV_t { get; }

    /// <summary>Vertical field of view in degrees; computed once a range has been set.</summary>
    ReadOnlyReactiveProperty<float> Fov { get; }

    /// <summary>Where the field of view lies between the normal view (0) and full magnification (1).</summary>
    ReadOnlyReactiveProperty<float> Fov_01 { get; }

    void SetFovRange(float normalFov, float zoomedFovMin, float zoomedFovMax);

    /// <summary>The zoom slider value, 0..1.</summary>
    void SetSlider(float s);
}
