using Highground.Game.Ui;

namespace Highground.Game.Tutorial;

/// <summary>The animated hand over the control a lesson teaches.</summary>
public interface ITutorialView
{
    /// <summary>Stops the running hint animation and starts the one of <paramref name="type"/>; None and the aim hint start nothing.</summary>
    void PlayTutorialTween(EUiElem type);
}
