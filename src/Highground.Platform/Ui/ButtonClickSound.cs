using Highground.Platform.Audio;
using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Ui;

/// <summary>
/// Every button of the interface clicks when it is clicked, by a pointer or by a key standing in for
/// one; heard here, once for all buttons, rather than by each screen. A button is listened to while it
/// runs, so one on a hidden screen is not. The game names the sound.
/// </summary>
public sealed class ButtonClickSound(IAudio audio, string soundName) : IComponentWatcher<Button>
{
    private readonly Dictionary<Button, IDisposable> _clicks = new();

    public void OnStarted(Button button) =>
        _clicks[button] = button.OnClick.Subscribe((audio, soundName), static (_, s) => s.audio.PlayUi(s.soundName));

    public void OnStopped(Button button)
    {
        if (_clicks.Remove(button, out var click)) click.Dispose();
    }
}
