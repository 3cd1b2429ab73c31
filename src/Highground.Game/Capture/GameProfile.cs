using R3;

namespace Highground.Game.Capture;

/// <summary>The capture mode's whole profile: the level last shown, so the mode reopens there.</summary>
public sealed class GameProfile
{
    public ReactiveProperty<int> LevelNumber { get; set; } = new(1);
}
