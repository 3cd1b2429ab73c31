/*
 * Sets up a scene runtime, UI input and a LocalAdMediation on one hand-driven clock, so advert
 * tests need no real waiting. Run and Tap both go through Frame, which advances Now and then
 * updates components, input, the mediation and the end of the frame in that order. Each mediation
 * event is added to Events as text, and tests compare that list to check order as well as content.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Scenes;
using Highground.Platform.Services.Ads;
using Highground.Platform.Ui;
using R3;

namespace Highground.Platform.Tests.Services;

/// <summary>A running main scene, the UI event system, and a local mediation whose events are written down in order.</summary>
internal sealed class AdFixture
{
    public const double LoadDelay = 2;
    public const double AdvertDuration = 5;

    public readonly ComponentRuntime Runtime = new();
    public readonly Scene Main;
    public readonly UiEventSystem Ui;
    public readonly InputFrame Input = new() { ScreenSize = new Vector2(1280, 720) };
    public readonly LocalAdMediation Mediation;
    public readonly List<string> Events = new();
    /// <summary>
    /// Grows by 0.1 a frame and so gathers small rounding errors. Tests stop well before or after a
    /// deadline, usually by half a second, not exactly on it.
    /// </summary>
    public double Now;

    public static readonly HouseAdvertText Text = new("Offer of the test", "Interstitial line", "Rewarded line");

    /// <summary>
    /// failureRate and seed control which loads fail. Without startRewarded the rewarded id passed
    /// to Init is null.
    /// </summary>
    public AdFixture(double failureRate = 0, int seed = 7, bool startRewarded = false)
    {
        Main = Runtime.CreateScene("Main");
        Ui = new UiEventSystem(Runtime);
        Mediation = new LocalAdMediation(new OneSceneManager(Main), new LocalAdMediationOptions
        {
            MainSceneName = "Main",
            LoadDelay = LoadDelay,
            AdvertDuration = AdvertDuration,
            LoadFailureRate = failureRate,
            Seed = seed,
            Text = Text,
        });
        // The handlers are attached before Init so that nothing raised from there on is missed.
        Mediation.InterstitialReady += () => Events.Add("ready");
        Mediation.InterstitialLoadFailed += e => Events.Add($"load failed {e.Code}");
        Mediation.InterstitialShowFailed += e => Events.Add($"show failed {e.Code}");
        Mediation.InterstitialOpened += () => Events.Add("opened");
        Mediation.InterstitialClosed += () => Events.Add("closed");
        Mediation.RewardedVideoAvailabilityChanged += a => Events.Add($"rewarded available {a}");
        Mediation.RewardedVideoShowFailed += e => Events.Add($"rewarded show failed {e.Code}");
        Mediation.RewardedVideoRewarded += p => Events.Add($"rewarded {p.Name}");
        Mediation.RewardedVideoClosed += () => Events.Add("rewarded closed");
        Mediation.Init("interstitial_test", startRewarded ? "rewarded_test" : null);
    }

    /// <summary>Advances real time by whole frames of a tenth of a second, running components and the mediation.</summary>
    public void Run(double seconds)
    {
        // Rounding keeps a product just under a whole number from losing a frame; 2.5 seconds
        // gives 25 frames.
        for (int i = 0, n = (int)Math.Round(seconds * 10); i < n; i++) Frame();
    }

    /// <summary>
    /// Pointer events are handled before the mediation ticks, so a tap on the close button counts
    /// before this frame's time can end the advert.
    /// </summary>
    public void Frame(params PointerEvent[] pointers)
    {
        Now += 0.1;
        Runtime.Update();
        Input.BeginFrame();
        foreach (var p in pointers) Input.AddPointer(p);
        Ui.Process(Input);
        Mediation.Tick(Now);
        Runtime.EndFrame();
    }

    /// <summary>
    /// Takes two frames, 0.2 seconds, since press and release come in separate frames. The position
    /// is looked up once, before the press.
    /// </summary>
    public void Tap(string name)
    {
        var at = Ui.ScreenCentreOf(name);
        Frame(new PointerEvent(0, PointerPhase.Down, at));
        Frame(new PointerEvent(0, PointerPhase.Up, at));
    }

    /// <summary>
    /// Null while no advert is up; looked up again on each read.
    /// </summary>
    public SceneObject? Overlay => Main.Find(HouseAdvertOverlay.RootName);
}
