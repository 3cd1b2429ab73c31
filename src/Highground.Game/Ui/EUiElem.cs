namespace Highground.Game.Ui;

/// <summary>Identifiers of elements switched one by one, whatever the UI state.</summary>
public enum EUiElem
{
    None = 0,
    Controls = 1,
    AutoRotation = 2,
    AimScreen = 3,
    Tutorial_DragToAim = 1001,
    Tutorial_DragToZoom = 1002,
    Tutorial_AimAtEnemy = 1003,
    Tutorial_TapToShot = 1004,
}
