namespace Highground.Game.Ui;

/// <summary>The ammunition counter: cartridge pictures or a count, and the reload bar.</summary>
public interface IUiBulletsView
{
    void SetCur(int cur);
    void SetMax(int max);
    void SetIsReload(bool isReload);
    void SetReloadFill(float fill);
    void SetCurCount(int cur);
    void SetIsReloadM16(bool isReload);
}
