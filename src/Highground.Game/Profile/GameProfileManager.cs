namespace Highground.Game.Profile;

public sealed class GameProfileManager : IGameProfileManager
{
    private readonly IGameSaver _saver;
    private readonly IGameProfileBuilder _builder;
    private GameProfile? _profile;

    public GameProfileManager(IGameSaver saver, IGameProfileBuilder builder)
    {
        _saver = saver;
        _builder = builder;
    }

    public GameProfile GameProfile =>
        _profile ?? throw new InvalidOperationException("The profile is not loaded yet: OnInstantiated has not run.");

    /// <summary>Called by the project scope right after the manager is created.</summary>
    public void OnInstantiated()
    {
        // Objects keep references to the profile for the whole run, so it is never replaced.
        if (_profile is not null) throw new InvalidOperationException("The profile is already loaded.");
        _profile = LoadOrCreateNew();
    }

    public void Save() => _saver.Save(GameProfile);

    private GameProfile LoadOrCreateNew()
    {
        if (_saver.Load(out var stored)) _builder.SetProfile(stored);
        else _builder.NewProfile();

        return _builder.AddMissing().GetProfile()
            ?? throw new InvalidOperationException("The profile builder returned no profile.");
    }
}
