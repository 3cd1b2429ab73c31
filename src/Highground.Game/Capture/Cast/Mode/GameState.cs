using R3;

namespace Highground.Game.Capture;

/// <summary>What the capture mode's views and rifle are doing now.</summary>
public sealed class GameState : IDisposable
{
    public ReactiveProperty<EView> ActiveView { get; } = new(EView.World1);
    public ReactiveProperty<bool> AimMode { get; } = new(false);
    public ReactiveProperty<bool> Reloading { get; } = new(false);

    public void Dispose()
    {
        ActiveView.Dispose();
        AimMode.Dispose();
        Reloading.Dispose();
    }
}
