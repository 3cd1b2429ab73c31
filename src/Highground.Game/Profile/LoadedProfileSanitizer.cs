using R3;

namespace Highground.Game.Profile;

/// <summary>
/// Puts a profile decoded from a save file into a shape later code can trust: a hand-edited or damaged file
/// may hold enumeration numbers this build does not know, null entries or out-of-range values.
/// Missing members are left to <see cref="GameProfileBuilder.AddMissing"/>. Every repair is listed in
/// <c>problems</c>, so the caller can keep the file as it was and say what changed.
/// </summary>
internal static class LoadedProfileSanitizer
{
    /// <summary>Repairs <paramref name="profile"/>; true when its level number had to be replaced.</summary>
    public static bool Sanitize(GameProfile profile, List<string> problems)
    {
        bool levelReplaced = profile.LevelNumber is null || OutOf(profile.LevelNumber.Value, 1, ProfileLimits.MaxLevelNumber);
        if (levelReplaced)
        {
            int level = profile.LevelNumber is null ? 1 : ProfileLimits.ClampLevelNumber(profile.LevelNumber.Value);
            problems.Add($"level number {Describe(profile.LevelNumber)} replaced by {level}");
            profile.LevelNumber = new ReactiveProperty<int>(level);
        }

        if (profile.Money is { } money && OutOf(money.Value, 0, ProfileLimits.MaxMoney))
        {
            int clamped = ProfileLimits.ClampMoney(money.Value);
            problems.Add($"money {money.Value} replaced by {clamped}");
            money.Value = clamped;
        }

        if (profile.Upgrades is { } upgrades) SanitizeUpgrades(upgrades, problems);

        if (profile.Unlocks is { } unlocks)
        {
            var unknown = unlocks.Where(unlock => !IsKnown(unlock)).ToArray();
            foreach (var unlock in unknown)
            {
                unlocks.Remove(unlock);
                problems.Add($"dropped unknown unlock {(int)unlock}");
            }
        }
        return levelReplaced;
    }

    private static void SanitizeUpgrades(Dictionary<EUpgrade, ReactiveProperty<int>> upgrades, List<string> problems)
    {
        foreach (var (upgrade, level) in upgrades.ToArray())
        {
            if (!IsKnown(upgrade))
            {
                upgrades.Remove(upgrade);
                problems.Add($"dropped unknown upgrade {(int)upgrade}");
            }
            else if (level is null || level.Value < 0)
            {
                problems.Add($"{upgrade} level {Describe(level)} replaced by 0");
                upgrades[upgrade] = new ReactiveProperty<int>(0);
            }
        }
    }

    private static bool OutOf(int value, int min, int max) => value < min || value > max;

    private static bool IsKnown<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) && !EqualityComparer<T>.Default.Equals(value, default);

    private static string Describe(ReactiveProperty<int>? value) => value is null ? "(none)" : value.Value.ToString();
}
