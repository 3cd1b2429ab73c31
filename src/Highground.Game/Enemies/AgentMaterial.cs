using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Game.Enemies;

/// <summary>
/// Swaps the material of every renderer of an enemy body and puts each one's own back. The body is
/// many parts, each with its material, so each keeps the one it had when the body was made.
/// </summary>
[RegisterComponent("game.AgentMaterial")]
public sealed class AgentMaterial : Component, IAgentMaterial
{
    private List<MeshRenderer> _renderers = new();
    private string[]? _defaultMaterials;

    protected override void Awake() => TakeDefaults();

    public void SetMaterial(MaterialRef material)
    {
        if (_defaultMaterials is null) TakeDefaults();
        foreach (var r in _renderers) r.Material = material.Name;
    }

    /// <summary>Puts the materials taken at the start back; if none were taken yet, takes the current ones and leaves them.</summary>
    public void ResetMaterial()
    {
        if (_defaultMaterials is null)
        {
            TakeDefaults();
            return;
        }
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Material = _defaultMaterials[i];
    }

    private void TakeDefaults()
    {
        _renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _defaultMaterials = new string[_renderers.Count];
        for (int i = 0; i < _renderers.Count; i++) _defaultMaterials[i] = _renderers[i].Material;
    }
}
