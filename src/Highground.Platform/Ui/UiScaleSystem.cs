using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Systems;

namespace Highground.Platform.Ui;

/// <summary>Draws every canvas at the interface size the player chose, from the frame the choice is made.</summary>
public sealed class UiScaleSystem(ComponentRuntime runtime, IPlayerSettings settings) : IUpdateSystem
{
    private readonly IReadOnlyList<Canvas> _canvases = runtime.Track<Canvas>();

    // Before the interface takes the frame's pointers, so a press lands where the player sees the button.
    public LoopPhase Phase => LoopPhase.Input;

    public void Update()
    {
        float scale = settings.UiScale;
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].PlayerScale = scale;
    }
}
