namespace Highground.Game.Enemies;

/// <summary>The hit-point bar over one enemy.</summary>
public interface IUiEnemyHpBarView
{
    void SetActive(bool state);

    /// <summary>0 (empty) to 1 (full).</summary>
    void SetFillAmount(float fillAmount);

    void SetScale(float scale);
}
