using R3;

namespace Highground.Game.Ui;

/// <summary>The menu that opens every level.</summary>
public interface IUiMenuView
{
    Observable<Unit> OnStart { get; }

    /// <summary>Tells how to shoot with the level's rifle: release to fire a scoped rifle, hold for the automatic one.</summary>
    void SetWeaponHint(bool automatic);
}
