using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// Settings for an object and everything below it: the alpha multiplies through nested groups;
/// <see cref="Interactable"/> false switches off buttons and sliders below; <see cref="BlocksRaycasts"/>
/// false lets pointers pass through everything below to what lies underneath.
/// </summary>
[RegisterComponent("engine.CanvasGroup")]
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    [DataField("alpha"), ValueRange(0, 1)]
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    [DataField("interactable")] public bool Interactable { get; set; } = true;
    [DataField("blocksRaycasts")] public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when no running group on the object or above it switches interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
