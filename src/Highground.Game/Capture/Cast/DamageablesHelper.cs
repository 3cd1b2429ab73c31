using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast;

/// <summary>The parts of one body that shots and blasts reach, found under it once.</summary>
[RegisterComponent("capture.DamageablesHelper")]
public sealed class DamageablesHelper : Component
{
    private readonly List<DamageablePart> _parts = new();
    private bool _found;

    public IReadOnlyList<DamageablePart> Parts
    {
        get
        {
            if (!_found)
            {
                _found = true;
                SceneObject.GetComponentsInChildren(_parts, includeInactive: true);
            }
            return _parts;
        }
    }
}
