using Highground.Platform.Composition;
using Highground.Platform.Physics;

namespace Highground.Game.Decals;

/// <summary>Spent cartridge cases of the automatic rifle. They stay where they fall, so the pool grows with every shot past its first size.</summary>
public sealed class CasingPool : MemoryPool<Rigidbody>
{
    public const int InitialSize = 100;
}
