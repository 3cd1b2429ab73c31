using Highground.Platform.Content;

namespace Highground.Game.Enemies;

/// <summary>Dresses an enemy body in another material (thermal vision) and back.</summary>
public interface IAgentMaterial
{
    void SetMaterial(MaterialRef material);

    void ResetMaterial();
}
