/*
 * Runs the real ads manager, publisher layer and local mediation over the shipped settings, with
 * only the remote config and the scene manager faked. Time moves only when a test calls Frame,
 * which advances the clock by a tenth of a second and then passes input to the UI and real time to
 * the mediation. Tests first run until an interstitial is loaded, ask the manager to show it, and
 * then read the outcome from the manager, the scene and the analytics file. All the parts share
 * one clock, one scene and one temporary folder, made afresh for each test.
 */
using System.Numerics;
using System.Text.Json;
using Highground.Game.Config;
using Highground.Game.Services;
using Highground.Game.Tests.Config;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Scenes;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Analytics;
using Highground.Platform.Services.Preferences;
using Highground.Platform.Time;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Services;

/// <summary>The shipped ad settings, the local mediation, the publisher layer and the ads manager running together frame by frame.</summary>
public sealed class AdvertFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the new Guid keeps one test's
    /// analytics lines and preferences out of another's.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hg-ads-" + Guid.NewGuid().ToString("N"));
    private readonly Clock _clock = new();
    private readonly ComponentRuntime _runtime = new();
    private readonly Scene _main;
    private readonly UiEventSystem _ui;
    private readonly InputFrame _input = new() { ScreenSize = new Vector2(1280, 720) };
    private readonly ParluneSettings _settings = ConfigCatalogue.LoadParluneSettings(new ContentLoader(RepositoryContent.Root));
    private readonly LocalAdMediation _mediation;
    private readonly Parlune _parlune;
    private readonly AdsManager _ads;

    public AdvertFlowTests()
    {
        _main = _runtime.CreateScene("Main");
        _ui = new UiEventSystem(_runtime);
        _mediation = new LocalAdMediation(new OneScene(_main), _settings.MediationOptions("Main", 20240601));
        var sinks = AnalyticsSinks.InFolder(_dataDir, () => true);
        _parlune = new Parlune(_mediation, _settings, sinks, new AttributionEvents(sinks.Attribution), new JsonFilePreferences(_dataDir));
        _ads = new AdsManager(new FakeRemoteConfig { InterstitialInterval = 30f }, _mediation, _parlune, new JsonLinesAnalyticsLog(_dataDir), _clock);
        _parlune.Initialize();
        _ads.Initialize();
    }

    public void Dispose()
    {
        // The manager goes first because it was built on the publisher layer, and the folder goes
        // last because both were given objects that keep their files in it.
        _ads.Dispose();
        _parlune.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void The_house_advert_says_the_words_of_the_game_content()
    {
        // 31 seconds is just past the 30 second interval set in the constructor, so the interval
        // no longer holds the advert back.
        RunUntilReady(31);
        _ads.TryShowInter();
        Frame();

        var texts = _main.FindAll<Text>().Select(t => t.Value).ToList();
        Assert.Contains(_settings.HouseAdvert.Offer, texts);
        Assert.Contains(_settings.HouseAdvert.InterstitialLine, texts);
        Assert.DoesNotContain(texts, t => t.Contains("Elite", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Interstitial_shows_after_the_interval_closes_by_its_button_and_the_next_one_loads()
    {
        // Slow motion must not hold the interval back.
        _clock.TimeScale = 0.1f;
        // At a time scale of 0.1 these 31 real seconds are only about 3.1 seconds of game time. An
        // interval of 30 measured in game time would still be running, and the advert would not
        // show.
        RunUntilReady(31);
        _ads.TryShowInter();
        Frame();

        Assert.True(_ads.IsPlaying.CurrentValue);
        Assert.Equal("Default", _parlune.InterstitialPlacement);
        Assert.NotNull(_ui.FindByName(LocalAdMediation.CloseButtonName));
        Tap(LocalAdMediation.CloseButtonName);
        Frame();

        Assert.False(_ads.IsPlaying.CurrentValue);
        Assert.Null(_ui.FindByName(LocalAdMediation.CloseButtonName));
        // With a minimum of zero this waits only for the next load, so the second request is made
        // with an advert in hand.
        RunUntilReady(0);
        _ads.TryShowInter();
        Assert.False(_ads.IsPlaying.CurrentValue);

        // Single also proves that the whole show, from opening to closing, wrote exactly one line
        // to this log.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_dataDir, JsonLinesAnalyticsLog.FileName)));
        using var record = JsonDocument.Parse(line);
        Assert.Equal("ad_impression", record.RootElement.GetProperty("event").GetString());
        Assert.Equal("Default", record.RootElement.GetProperty("placement").GetString());
        Assert.Equal(_settings.InterstitialAdUnit, record.RootElement.GetProperty("ad_unit_id").GetString());
    }

    [Fact]
    public void Interstitial_left_alone_closes_after_its_duration()
    {
        RunUntilReady(31);
        _ads.TryShowInter();

        // The two runs bracket the duration: half a second before it the advert is still up, and
        // half a second after it the advert is gone without any input.
        Run(_settings.AdvertDuration - 0.5);
        Assert.True(_ads.IsPlaying.CurrentValue);
        Run(1);

        Assert.False(_ads.IsPlaying.CurrentValue);
        Assert.Null(_main.Find("AdvertOverlay"));
    }

    // Runs at least the given real seconds, then on until an interstitial is loaded (loads may fail and be retried).
    private void RunUntilReady(double atLeast)
    {
        Run(atLeast);
        // The limit of 1000 frames is 100 seconds on the clock. If no load succeeds by then, the
        // assertion below fails instead of the test hanging.
        for (int i = 0; i < 1000 && !_mediation.IsInterstitialReady(); i++) Frame();
        Assert.True(_mediation.IsInterstitialReady());
    }

    private void Run(double realSeconds)
    {
        // Ten frames make a second, so 31 seconds are 310 frames. Rounding before the cast keeps a
        // product that falls just short of a whole number from losing a frame.
        for (int i = 0, n = (int)Math.Round(realSeconds * 10); i < n; i++) Frame();
    }

    /// <summary>
    /// One turn of the game loop in a fixed order. The clock moves first so that everything after
    /// it sees the new time, and the input frame is begun before pointers are added so that they
    /// belong to this frame. The UI handles a tap before the mediation ticks. The mediation is
    /// given real time, which slow motion does not stretch.
    /// </summary>
    private void Frame(params PointerEvent[] pointers)
    {
        _clock.BeginFrame(0.1f);
        _runtime.Update();
        _input.BeginFrame();
        foreach (var p in pointers) _input.AddPointer(p);
        _ui.Process(_input);
        _mediation.Tick(_clock.RealTime);
        _runtime.EndFrame();
        _clock.EndFrame();
    }

    /// <summary>
    /// Presses and releases in two separate frames, as a finger would. The position is looked up
    /// once, before the press, so the release lands on the same point even if the press changes the
    /// layout.
    /// </summary>
    private void Tap(string name)
    {
        var at = _ui.ScreenCentreOf(name);
        Frame(new PointerEvent(0, PointerPhase.Down, at));
        Frame(new PointerEvent(0, PointerPhase.Up, at));
    }

    /// <summary>
    /// Answers for a single scene that is loaded and active throughout. Loading, unloading and
    /// switching throw, so a test fails if the advert code tries to change scenes.
    /// </summary>
    private sealed class OneScene(Scene scene) : ISceneManager
    {
        public Scene? ActiveScene => scene;
        public IReadOnlyList<Scene> LoadedScenes => [scene];
        public Observable<Scene> SceneLoaded => Observable.Empty<Scene>();
        public Observable<Scene> SceneUnloaded => Observable.Empty<Scene>();
        public bool Exists(string name) => name == scene.Name;
        public Scene? GetLoadedScene(string name) => name == scene.Name ? scene : null;
        public void LoadAdditive(string name) => throw new NotSupportedException();
        public void Unload(string name) => throw new NotSupportedException();
        public void SetActiveScene(Scene s) => throw new NotSupportedException();
    }
}
