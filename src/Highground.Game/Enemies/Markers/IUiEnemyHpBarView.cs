namespace Highground.Game.Enemies;

/// <summary>The hit-point bar over one enemy.</summary>
public interface IUiEnemyHpBarView
{
    void SetActive(bool state);

    /// <summary>0 (empty) to 1 (full).</summary>
    void SetFillAmount(float fillAmount);

    /// <summary>A factor on the size the bar has at its enemy's distance (1: as that distance gives it).</summary>
    void SetScale(float scale);
}
