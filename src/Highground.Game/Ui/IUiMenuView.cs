using R3;

namespace Highground.Game.Ui;

/// <summary>The menu that opens every level.</summary>
public interface IUiMenuView
{
    Observable<Unit> OnStart { get; }
}
