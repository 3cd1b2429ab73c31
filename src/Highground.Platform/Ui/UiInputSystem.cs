using Highground.Platform.Input;
using Highground.Platform.Systems;

namespace Highground.Platform.Ui;

/// <summary>Hands the frame's pointer happenings to the UI event system, before anything else of the frame.</summary>
public sealed class UiInputSystem(UiEventSystem ui, InputFrame input) : IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Input;

    public void Update() => ui.Process(input);
}
