namespace Highground.Game.Capture;

/// <summary>Puts the capture profile together: a new one, or a loaded one with what it lacks filled in.</summary>
public sealed class GameProfileBuilder
{
    private GameProfile? _profile;

    public GameProfileBuilder NewProfile()
    {
        _profile = new GameProfile();
        return this;
    }

    public GameProfileBuilder SetProfile(GameProfile profile)
    {
        _profile = profile;
        return this;
    }

    /// <summary>The capture profile has nothing a newer version could add.</summary>
    public GameProfileBuilder AddMissing() => this;

    public GameProfile? GetProfile()
    {
        var profile = _profile;
        _profile = null;
        return profile;
    }
}
