/*
 * Gathers the treads under the tank once, at construction, so TankMoveFsm can advance them by one
 * shared step.
 */
namespace Highground.Game.Vehicles;

/// <summary>Both treads of a tank, rolled together.</summary>
public sealed class TankTreads(TankSettings tankSettings)
{
    private readonly List<TankTread> _treads = tankSettings.SceneObject.GetComponentsInChildren<TankTread>(includeInactive: true);

    public void Roll(float by)
    {
        for (int i = 0; i < _treads.Count; i++) _treads[i].Offset += by;
    }
}
