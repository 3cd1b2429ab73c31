using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Game.Profile;

/// <summary>
/// Puts a profile decoded from a save file into a shape later code can trust: a hand-edited or damaged file
/// may hold enumeration numbers this build does not know, null entries or out-of-range values.
/// Missing members are left to <see cref="GameProfileBuilder.AddMissing"/>.
/// </summary>
internal static class LoadedProfileSanitizer
{
    public static void Sanitize(GameProfile profile, string source)
    {
        if (profile.LevelNumber is null || profile.LevelNumber.Value < 1)
        {
            Warn(source, $"level number {Describe(profile.LevelNumber)} replaced by 1");
            profile.LevelNumber = new ReactiveProperty<int>(1);
        }

        if (profile.Upgrades is { } upgrades) SanitizeUpgrades(upgrades, source);

        if (profile.Unlocks is { } unlocks)
        {
            var unknown = unlocks.Where(unlock => !IsKnown(unlock)).ToArray();
            foreach (var unlock in unknown)
            {
                unlocks.Remove(unlock);
                Warn(source, $"dropped unknown unlock {(int)unlock}");
            }
        }
    }

    private static void SanitizeUpgrades(Dictionary<EUpgrade, ReactiveProperty<int>> upgrades, string source)
    {
        foreach (var (upgrade, level) in upgrades.ToArray())
        {
            if (!IsKnown(upgrade))
            {
                upgrades.Remove(upgrade);
                Warn(source, $"dropped unknown upgrade {(int)upgrade}");
            }
            else if (level is null || level.Value < 0)
            {
                Warn(source, $"{upgrade} level {Describe(level)} replaced by 0");
                upgrades[upgrade] = new ReactiveProperty<int>(0);
            }
        }
    }

    private static bool IsKnown<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) && !EqualityComparer<T>.Default.Equals(value, default);

    private static string Describe(ReactiveProperty<int>? value) => value is null ? "(none)" : value.Value.ToString();

    private static void Warn(string source, string text) => Log.Warning($"{GameSaver.LogModule}: {source}: {text}");
}
