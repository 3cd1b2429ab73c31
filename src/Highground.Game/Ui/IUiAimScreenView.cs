using System.Numerics;
using R3;

namespace Highground.Game.Ui;

/// <summary>The scope overlay seen while zoomed.</summary>
public interface IUiAimScreenView
{
    /// <summary>Window position (pixels, y down) of the scope's centre.</summary>
    Vector2 ScopeCenterPos { get; }

    /// <summary>Presses of the overlay's zoom-out button.</summary>
    Observable<Unit> ZoomOutButton { get; }

    void SetAlpha(float alpha);

    void SetScopeSprite(string image);
}
