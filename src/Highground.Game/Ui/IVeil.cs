namespace Highground.Game.Ui;

/// <summary>The full-screen black veil that hides level changes.</summary>
public interface IVeil
{
    /// <summary>Fades to black, then calls <paramref name="onComplete"/>.</summary>
    void DoVeil(Action onComplete);

    void DoUnveil();

    /// <summary>Whether the veil is up: it covers the screen and catches the pointer, so the game beneath takes no input.</summary>
    bool IsCovering { get; }
}
