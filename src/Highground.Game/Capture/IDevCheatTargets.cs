using System.Numerics;

namespace Highground.Game.Capture;

/// <summary>A staged character the "Kill All" key kills at once.</summary>
public interface IDevKillable
{
    void DevCheatKill();
}

/// <summary>An explosive object the "Explose All" key blows up with a push of the given force.</summary>
public interface IDevExplodable
{
    void DevCheatExplode(Vector3 force);
}
