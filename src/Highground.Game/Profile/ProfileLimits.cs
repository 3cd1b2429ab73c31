namespace Highground.Game.Profile;

/// <summary>
/// The range money and level numbers are kept in. Sums are taken in 64 bits and then clamped, so a reward
/// on a full purse stays full instead of wrapping round to a debt, and "next" after the last level number
/// stays on it instead of wrapping to a low level.
/// </summary>
public static class ProfileLimits
{
    /// <summary>Far beyond what the price ladders ask for, and it still fits the money display.</summary>
    public const int MaxMoney = 999_999_999;

    /// <summary>A player finishing a level a minute would need years to get here.</summary>
    public const int MaxLevelNumber = 999_999;

    public static int ClampMoney(long money) => (int)Math.Clamp(money, 0, MaxMoney);

    public static int ClampLevelNumber(long levelNumber) => (int)Math.Clamp(levelNumber, 1, MaxLevelNumber);

    /// <summary>Adds <paramref name="amount"/> (negative to spend) and keeps the result within 0 and <see cref="MaxMoney"/>.</summary>
    public static void AddMoney(this GameProfile profile, long amount) => profile.Money.Value = ClampMoney(profile.Money.Value + amount);
}
