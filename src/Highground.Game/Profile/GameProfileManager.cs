using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Game.Profile;

public sealed class GameProfileManager : IGameProfileManager, IDisposable
{
    private readonly IGameSaver _saver;
    private readonly IGameProfileBuilder _builder;
    private readonly ReactiveProperty<bool> _isSaveFailing = new(false);
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private GameProfile? _profile;
    private bool _hasUnsavedChanges;
    private bool _savesNothing;

    public GameProfileManager(IGameSaver saver, IGameProfileBuilder builder)
    {
        _saver = saver;
        _builder = builder;
    }

    public GameProfile GameProfile =>
        _profile ?? throw new InvalidOperationException("The profile is not loaded yet: OnInstantiated has not run.");

    public ReadOnlyReactiveProperty<bool> IsSaveFailing => _isSaveFailing;

    public string? LoadProblem => _saver.LoadProblem;

    /// <summary>Called by the project scope right after the manager is created.</summary>
    public void OnInstantiated()
    {
        // Objects keep references to the profile for the whole run, so it is never replaced.
        if (_profile is not null) throw new InvalidOperationException("The profile is already loaded.");
        _profile = LoadOrCreateNew();
        // A save that did not load as written (repaired, partly read, the backup instead) differs from the profile.
        _hasUnsavedChanges = _saver.LoadProblem is not null;
        WatchForUnsavedChanges(_profile);
    }

    /// <summary>
    /// Saves are asked for in the middle of a level change, after the old level is gone, and right after a
    /// reward or a purchase: a disk that refuses the file must not stop any of them halfway, so the failure
    /// is logged and the next save simply writes the whole profile again.
    /// </summary>
    public void Save()
    {
        if (_savesNothing) return;
        try
        {
            _saver.Save(GameProfile);
            _hasUnsavedChanges = false;
            _isSaveFailing.Value = false;
        }
        catch (SaveFailedException e)
        {
            Log.Error($"{GameSaver.LogModule}: progress not saved ({e.Message}); the previous save is kept and the next save tries again");
            _isSaveFailing.Value = true;
        }
    }

    public void SaveNothingThisRun() => _savesNothing = true;

    public void SaveOnExit()
    {
        if (_hasUnsavedChanges || _isSaveFailing.Value) Save();
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _isSaveFailing.Dispose();
    }

    private GameProfile LoadOrCreateNew()
    {
        if (_saver.Load(out var stored)) _builder.SetProfile(stored);
        else _builder.NewProfile();

        return _builder.AddMissing().GetProfile()
            ?? throw new InvalidOperationException("The profile builder returned no profile.");
    }

    // The level number is left out: it only changes on a level change, which saves, or for a run that plays
    // another level on purpose and must not write it.
    private void WatchForUnsavedChanges(GameProfile profile)
    {
        var values = profile.Upgrades.Values.Prepend(profile.Money);
        foreach (var value in values)
            value.Skip(1).Subscribe(this, static (_, manager) => manager._hasUnsavedChanges = true).AddTo(_lifetimeDisposables);
    }
}
