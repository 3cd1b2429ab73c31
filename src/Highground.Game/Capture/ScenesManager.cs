/*
 * Loads and unloads the level scene chosen by the profile's level number, and tells subscribers
 * when it is ready. LoadLevel starts the load and schedules a notice for the next frame; the
 * notice sets a flag, and the flag's change to true drives OnLevelLoaded. Initialize must run
 * first for the class's own subscription to make the level the active scene.
 */
using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Reactive;
using Highground.Platform.Scenes;
using R3;

namespace Highground.Game.Capture;

/// <summary>
/// The capture level scene: loaded additively and reported loaded on the next frame, made the active
/// scene every time it is reported loaded. The level number picks its scene in a list that repeats.
/// </summary>
public sealed class ScenesManager : IScenesManager, IInitializable, IDisposable
{
    private readonly GameController _gameController;
    private readonly LevelsConfig _levelsConfig;
    private readonly ISceneManager _scenes;
    private readonly FrameProvider _frames;
    private readonly ReactiveProperty<bool> _isLevelLoaded = new(false);
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private IDisposable? _pendingLoaded;

    public ScenesManager(GameController gameController, LevelsConfig levelsConfig, ISceneManager scenes, Schedulers schedulers)
    {
        _gameController = gameController;
        _levelsConfig = levelsConfig;
        _scenes = scenes;
        _frames = schedulers.Frames;
        // Built on a reactive property, so a subscriber that arrives while a level is loaded is
        // notified at once. Changes to false are filtered out.
        OnLevelLoaded = _isLevelLoaded.Where(static loaded => loaded).Select(static _ => Unit.Default);
    }

    public Observable<Unit> OnLevelLoaded { get; }
    public bool IsLevelLoaded => _isLevelLoaded.Value;

    public void Initialize() => OnLevelLoaded.Subscribe(this, static (_, self) => self.SetLevelActiveScene()).AddTo(_lifetimeDisposables);

    public void LoadLevel(bool checkIsLoadedInEditMode)
    {
        // There is no authoring tool at run time, so no open level scene is ever adopted.
        _scenes.LoadAdditive(GetLevelSceneName());
        // A second load before the next frame replaces the first one's notice, so only the latest
        // is reported.
        _pendingLoaded?.Dispose();
        _pendingLoaded = Observable.NextFrame(_frames).Subscribe(this, static (_, self) => { FreedMemory.Release(); self._isLevelLoaded.Value = true; });
    }

    public void UnloadLevel()
    {
        // Without this reset the next load would set true over true, which the property does not
        // publish, and OnLevelLoaded would stay silent.
        _isLevelLoaded.Value = false;
        // The name follows the current level number, so unload before that number moves on to a
        // level with another scene.
        var name = GetLevelSceneName();
        if (_scenes.GetLoadedScene(name) is null)
        {
            Log.Warning(" You try unload scene " + name + ", but it is not loaded. Load is ignored.");
            return;
        }
        _scenes.Unload(name);
    }

    public void SetLevelActiveScene()
    {
        if (_scenes.GetLoadedScene(GetLevelSceneName()) is { } level) _scenes.SetActiveScene(level);
    }

    public string GetLevelSceneName()
    {
        if (_levelsConfig.UseOverride) return _levelsConfig.Override.SceneName;
        var levels = _levelsConfig.Levels;
        return levels[LevelIndex.Of(_gameController.GameProfile.LevelNumber.Value, levels.Count)].SceneName;
    }

    public void Dispose()
    {
        // Subscriptions and the waiting notice go before the property, so no late frame writes to
        // it once disposed.
        _lifetimeDisposables.Dispose();
        _pendingLoaded?.Dispose();
        _isLevelLoaded.Dispose();
    }
}
