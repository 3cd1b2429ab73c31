using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Hero;

/// <summary>
/// The hero's figure, kept out of the world until a shell throws it: the player looks out of its eyes, so it
/// is never drawn while the hero lives. Thrown, it joins the world as loose bodies, the hero's own collider goes,
/// and every part is flung up; it stays physical for the rest of the level.
/// </summary>
[RegisterComponent("game.HeroRagdoll")]
public sealed class HeroRagdoll : Component, IHeroRagdoll
{
    /// <summary>The figure: an inactive object whose parts each carry a rigid body, held together by joints.</summary>
    [DataField("body")] private SceneObject? _body = null;
    [DataField("heroCollider")] private Collider? _heroCollider = null;

    private RagdollConfig _ragdollConfig = null!;
    private bool _thrown;

    [Inject]
    private void Construct(RagdollConfig ragdollConfig) => _ragdollConfig = ragdollConfig;

    public bool IsThrown => _thrown;

    public void ThrowRagdoll()
    {
        if (_thrown || _body is null) return;
        _thrown = true;
        if (_heroCollider is not null) _heroCollider.Enabled = false;
        _body.SetActive(true);
        var parts = _body.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].IsKinematic = false;
            parts[i].ContinuousCollision = true;
            parts[i].AddForce(Vector3.UnitY * _ragdollConfig.HeroThrowForce, ForceMode.Impulse);
        }
    }
}
