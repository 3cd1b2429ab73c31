using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Game.Profile;

public sealed class GameProfileManager : IGameProfileManager, IDisposable
{
    private readonly IGameSaver _saver;
    private readonly IGameProfileBuilder _builder;
    private readonly ReactiveProperty<bool> _isSaveFailing = new(false);
    private GameProfile? _profile;

    public GameProfileManager(IGameSaver saver, IGameProfileBuilder builder)
    {
        _saver = saver;
        _builder = builder;
    }

    public GameProfile GameProfile =>
        _profile ?? throw new InvalidOperationException("The profile is not loaded yet: OnInstantiated has not run.");

    public ReadOnlyReactiveProperty<bool> IsSaveFailing => _isSaveFailing;

    /// <summary>Called by the project scope right after the manager is created.</summary>
    public void OnInstantiated()
    {
        // Objects keep references to the profile for the whole run, so it is never replaced.
        if (_profile is not null) throw new InvalidOperationException("The profile is already loaded.");
        _profile = LoadOrCreateNew();
    }

    /// <summary>
    /// Saves are asked for in the middle of a level change, after the old level is gone: a disk that
    /// refuses the file must not stop the change halfway, so the failure is logged and the next save
    /// simply writes the whole profile again.
    /// </summary>
    public void Save()
    {
        try
        {
            _saver.Save(GameProfile);
            _isSaveFailing.Value = false;
        }
        catch (SaveFailedException e)
        {
            Log.Error($"{GameSaver.LogModule}: progress not saved ({e.Message}); the previous save is kept and the next level change tries again");
            _isSaveFailing.Value = true;
        }
    }

    public void Dispose() => _isSaveFailing.Dispose();

    private GameProfile LoadOrCreateNew()
    {
        if (_saver.Load(out var stored)) _builder.SetProfile(stored);
        else _builder.NewProfile();

        return _builder.AddMissing().GetProfile()
            ?? throw new InvalidOperationException("The profile builder returned no profile.");
    }
}
