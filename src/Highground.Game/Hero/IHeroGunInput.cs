using System.Numerics;
using Highground.Game.Input;
using R3;

namespace Highground.Game.Hero;

/// <summary>Touch ownership and drags as the rifle sees them.</summary>
public interface IHeroGunInput
{
    /// <summary>The input's touch owner; <see cref="ETouchType.Normal"/> whenever the magazine is empty.</summary>
    ReadOnlyReactiveProperty<ETouchType> CurTouchType { get; }

    /// <summary>The input's drag offsets (the same stream, not a copy).</summary>
    Observable<Vector2> OnDrag { get; }
}
