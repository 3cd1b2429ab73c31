/*
 * Completes a profile in place, one at a time: NewProfile or SetProfile supplies it, AddMissing
 * fills its gaps, and GetProfile hands it over. A null level number is not filled here;
 * LoadedProfileSanitizer replaces it earlier.
 */
using R3;

namespace Highground.Game.Profile;

public sealed class GameProfileBuilder : IGameProfileBuilder
{
    private GameProfile? _profile;

    public IGameProfileBuilder NewProfile()
    {
        _profile = new GameProfile();
        return AddMissing();
    }

    public IGameProfileBuilder SetProfile(GameProfile profile)
    {
        _profile = profile;
        return this;
    }

    public IGameProfileBuilder AddMissing()
    {
        var profile = _profile ?? throw new InvalidOperationException("There is no profile under construction.");

        // A decoded profile may hold null where the declared type does not.
        profile.Upgrades ??= new Dictionary<EUpgrade, ReactiveProperty<int>>();
        foreach (var upgrade in Enum.GetValues<EUpgrade>())
        {
            // TryAdd leaves loaded levels alone: Damage at 3 stays 3, while an absent FireRate
            // starts at 0.
            if (upgrade != EUpgrade.None) profile.Upgrades.TryAdd(upgrade, new ReactiveProperty<int>(0));
        }

        profile.Money ??= new ReactiveProperty<int>(0);
        profile.Unlocks ??= new HashSet<EUnlock>();
        return this;
    }

    public GameProfile? GetProfile()
    {
        var profile = _profile;
        // From here AddMissing throws until another profile is supplied.
        _profile = null;
        return profile;
    }
}
