using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Game.Capture;

/// <summary>What the whole capture run shares: the live camera view, the raised rifle and a running reload.</summary>
public sealed class GameState : IDisposable
{
    // Declaration order of the views; the cycle skips None.
    private static readonly EView[] Views = [EView.None, EView.World1, EView.RightShoulder, EView.Aiming];

    public ReactiveProperty<EView> ActiveView { get; } = new(EView.World1);
    public ReactiveProperty<bool> AimMode { get; } = new(false);
    public ReactiveProperty<bool> Reloading { get; } = new(false);

    /// <summary>World1 -> RightShoulder -> Aiming -> World1; None (or an unknown value) leads to World1.</summary>
    public void SelectNextView()
    {
        int i = Array.IndexOf(Views, ActiveView.Value);
        if (i < 0) i = 0;
        var next = Views[i % (Views.Length - 1) + 1];
        Log.Info($"next : {next}");
        ActiveView.Value = next;
    }

    public void Dispose()
    {
        ActiveView.Dispose();
        AimMode.Dispose();
        Reloading.Dispose();
    }
}
