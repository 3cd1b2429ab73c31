namespace Highground.Game.Ui;

/// <summary>The full-screen black veil that hides level changes.</summary>
public interface IVeil
{
    /// <summary>Fades to black, then calls <paramref name="onComplete"/>.</summary>
    void DoVeil(Action onComplete);

    void DoUnveil();
}
