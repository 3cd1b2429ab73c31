/*
 * Loads a level scene beside the main scene, unloads it, and tells subscribers when it is in
 * place. LoadLevel announces the load, requests it and raises the loaded flag a frame later, which
 * makes the subscription from Initialize activate the scene. The scene's name is worked out afresh
 * at each call, so UnloadLevel has to run before the level in play changes.
 */
using Highground.Game.Config;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Reactive;
using Highground.Platform.Scenes;
using R3;

namespace Highground.Game.Flow;

public sealed class ScenesManager : IScenesManager, ITestScenes, IInitializable, IDisposable
{
    private readonly LevelInPlay _levelInPlay;
    private readonly LevelsConfig _levelsConfig;
    private readonly ISceneManager _scenes;
    private readonly FrameProvider _frames;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _isLevelLoaded = new(false);
    private IDisposable? _pendingLoaded;
    // A developer's test scene played in the level's place; the level comes back at the next unload.
    private string? _testScene;

    public ScenesManager(LevelInPlay levelInPlay, LevelsConfig levelsConfig, ISceneManager scenes, Schedulers schedulers)
    {
        _levelInPlay = levelInPlay;
        _levelsConfig = levelsConfig;
        _scenes = scenes;
        _frames = schedulers.Frames;
        // A subscriber arriving while a level is loaded is told at once, since the property
        // replays its current value. Setting true twice fires once, so the flag must drop between
        // loads.
        OnLevelLoaded = _isLevelLoaded.Where(static loaded => loaded).Select(static _ => Unit.Default);
    }

    public Observable<Unit> OnLevelLoaded { get; }
    public bool IsLevelLoaded => _isLevelLoaded.Value;
    public ReactiveCommand OnLevelSceneIsAboutToLoad { get; } = new();

    public void Initialize()
    {
        OnLevelLoaded.Subscribe(_ => ActivateLevelScene()).AddTo(_lifetimeDisposables);
    }

    public void LoadLevel(bool checkIsLoadedInEditMode)
    {
        // There is no authoring tool at run time, so no already-open level scene can be adopted.
        OnLevelSceneIsAboutToLoad.Execute(Unit.Default);
        _scenes.LoadAdditive(GetLevelSceneName());
        // A second load requested before that frame comes replaces the wait, so the flag rises
        // only for the later request.
        _pendingLoaded?.Dispose();
        _pendingLoaded = Observable.NextFrame(_frames).Subscribe(_ => { FreedMemory.Release(); _isLevelLoaded.Value = true; });
    }

    public void UnloadLevel()
    {
        _isLevelLoaded.Value = false;
        // Read before the test scene is cleared; afterwards the name would be the level's and the
        // test scene would stay loaded.
        var name = GetLevelSceneName();
        _testScene = null;
        if (_scenes.GetLoadedScene(name) is null)
        {
            Log.Warning("Attempt to unload scene \"" + name + "\", but it's not loaded.");
            return;
        }
        _scenes.Unload(name);
    }

    public void SetMainSceneActive()
    {
        if (_scenes.GetLoadedScene(_levelsConfig.Main.SceneName) is { } main) _scenes.SetActiveScene(main);
    }

    public void PlayTestScene(string sceneName)
    {
        if (IsLevelLoaded) UnloadLevel();
        // Set after the unload, which takes its name from this field and then clears it.
        _testScene = sceneName;
        LoadLevel(true);
    }

    public string GetLevelSceneName()
    {
        if (_testScene is not null) return _testScene;
        if (_levelsConfig.UseOverride) return _levelsConfig.Override.SceneName;
        var levels = _levelsConfig.Levels;
        // Level numbers count from 1 and wrap: with 5 levels, number 7 gives 6 mod 5 = 1, the
        // second entry.
        return levels[LevelIndex.Of(_levelInPlay.Number, levels.Count)].Scene.SceneName;
    }

    private void ActivateLevelScene()
    {
        if (_scenes.GetLoadedScene(GetLevelSceneName()) is { } level) _scenes.SetActiveScene(level);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _pendingLoaded?.Dispose();
        _isLevelLoaded.Dispose();
        OnLevelSceneIsAboutToLoad.Dispose();
    }
}
