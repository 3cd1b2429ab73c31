/*
 * Checks the life of a local advert from load to close, for interstitials and rewarded videos.
 * Each test drives an AdFixture: it requests or awaits a load, runs the clock past the delay,
 * shows the advert, and then compares the ordered event list with the expected one. Others look at
 * the scene overlay, the impression data and the text that is drawn. Since time moves only through
 * the fixture, a test must run frames before a load or a timeout can take effect.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Services.Ads;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Services;

public sealed class LocalAdMediationTests
{
    [Fact]
    public void Interstitial_is_ready_only_after_the_load_delay()
    {
        var ads = new AdFixture();
        ads.Mediation.LoadInterstitial();

        // 1.5 seconds in, the load of 2 seconds is still pending; one more second brings the clock
        // to 2.5.
        ads.Run(AdFixture.LoadDelay - 0.5);
        Assert.False(ads.Mediation.IsInterstitialReady());
        ads.Run(1);

        Assert.True(ads.Mediation.IsInterstitialReady());
        Assert.Equal(["ready"], ads.Events);
    }

    /// <summary>
    /// A load may be requested again from inside the failure handler. Seed 3 has to give at least
    /// one failure before the first success, so a change in how random numbers are drawn can break
    /// this test.
    /// </summary>
    [Fact]
    public void Failed_loads_report_no_fill_and_a_retry_can_succeed()
    {
        var ads = new AdFixture(failureRate: 0.5, seed: 3);
        ads.Mediation.InterstitialLoadFailed += _ => ads.Mediation.LoadInterstitial();
        ads.Mediation.LoadInterstitial();

        // Each turn runs 2.1 seconds, enough for one load to finish, and the limit of 50 stops the
        // loop if no load succeeds.
        for (int i = 0; i < 50 && !ads.Mediation.IsInterstitialReady(); i++) ads.Run(AdFixture.LoadDelay + 0.1);

        Assert.True(ads.Mediation.IsInterstitialReady());
        Assert.Contains($"load failed {AdError.NoFillCode}", ads.Events);
        Assert.Equal("ready", ads.Events[^1]);
    }

    /// <summary>
    /// The handlers form a loop: a failure loads again, a ready advert is shown, and a closed one
    /// starts the next load. Both 60 second runs start from a new fixture, so only the seed decides
    /// the events.
    /// </summary>
    [Fact]
    public void Same_seed_gives_the_same_run_of_failures()
    {
        List<string> RunWith(int seed)
        {
            var ads = new AdFixture(failureRate: 0.5, seed: seed);
            ads.Mediation.InterstitialLoadFailed += _ => ads.Mediation.LoadInterstitial();
            ads.Mediation.InterstitialReady += () => { ads.Mediation.ShowInterstitial("p"); };
            ads.Mediation.InterstitialClosed += () => ads.Mediation.LoadInterstitial();
            ads.Mediation.LoadInterstitial();
            ads.Run(60);
            return ads.Events;
        }

        Assert.Equal(RunWith(11), RunWith(11));
    }

    /// <summary>
    /// The failure is reported through the event, not by an exception.
    /// </summary>
    [Fact]
    public void Show_without_a_loaded_interstitial_fails_and_opens_nothing()
    {
        var ads = new AdFixture();

        ads.Mediation.ShowInterstitial("Default");

        Assert.Equal([$"show failed {AdError.NotReadyCode}"], ads.Events);
        Assert.Null(ads.Overlay);
    }

    [Fact]
    public void Shown_interstitial_covers_the_main_scene_and_closes_by_its_button()
    {
        var ads = LoadedInterstitial();

        ads.Mediation.ShowInterstitial("Default");
        // One frame lets the new overlay take part in an update before it is inspected.
        ads.Frame();
        var canvas = ads.Overlay?.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas.SortOrder >= 10000);
        // Showing uses up the loaded interstitial; another needs its own load.
        Assert.False(ads.Mediation.IsInterstitialReady());
        ads.Tap(HouseAdvertOverlay.CloseButtonName);
        ads.Frame();

        Assert.Equal(["ready", "opened", "closed"], ads.Events);
        Assert.Null(ads.Overlay);
        Assert.False(ads.Mediation.IsShowing);
    }

    [Fact]
    public void Interstitial_closes_by_itself_when_its_time_is_up()
    {
        var ads = LoadedInterstitial();
        ads.Mediation.ShowInterstitial("Default");

        // At 4.5 of 5 seconds the advert is still up; after another second it must have closed
        // without a tap.
        ads.Run(AdFixture.AdvertDuration - 0.5);
        Assert.True(ads.Mediation.IsShowing);
        ads.Run(1);

        Assert.Equal(["ready", "opened", "closed"], ads.Events);
        Assert.Null(ads.Overlay);
    }

    /// <summary>
    /// The second load takes 2.5 seconds, well within the 5 seconds of the first advert. An
    /// interstitial is therefore ready when the second show is refused, and the reason is the
    /// advert on screen, not a missing load.
    /// </summary>
    [Fact]
    public void Second_show_while_an_advert_is_up_fails()
    {
        var ads = LoadedInterstitial();
        ads.Mediation.ShowInterstitial("Default");
        ads.Mediation.LoadInterstitial();
        ads.Run(AdFixture.LoadDelay + 0.5);

        ads.Mediation.ShowInterstitial("Default");

        Assert.Equal(["ready", "opened", "ready", $"show failed {AdError.AlreadyShowingCode}"], ads.Events);
    }

    /// <summary>
    /// Showing a video turns availability off at once. Watched to the end, the reward comes before
    /// the close event; closed early, the close event comes alone.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "rewarded available True", "rewarded available False", "rewarded Bonus", "rewarded closed" })]
    [InlineData(true, new[] { "rewarded available True", "rewarded available False", "rewarded closed" })]
    public void Rewarded_video_grants_the_reward_only_when_watched_to_the_end(bool closeEarly, string[] expected)
    {
        var ads = new AdFixture(startRewarded: true);
        ads.Run(AdFixture.LoadDelay + 0.5);

        ads.Mediation.ShowRewardedVideo("Bonus");
        // The tap follows the show call with no frame between, so the close button must already
        // exist when the call returns.
        if (closeEarly) ads.Tap(HouseAdvertOverlay.CloseButtonName);
        else ads.Run(AdFixture.AdvertDuration + 0.5);

        Assert.Equal(expected, ads.Events);
        // No load is requested here: after closing, the next video must load by itself within the
        // usual delay.
        ads.Run(AdFixture.LoadDelay + 0.5);
        Assert.True(ads.Mediation.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Every_shown_advert_reports_a_house_impression()
    {
        var ads = LoadedInterstitial();
        var impressions = new List<AdImpression>();
        ads.Mediation.ImpressionDataReady += impressions.Add;

        ads.Mediation.ShowInterstitial("Default");

        // Compares whole values, so unit, id, placement, zero revenue and network are all checked,
        // and the list proves there was exactly one impression.
        Assert.Equal([new AdImpression(AdImpression.Interstitial, "interstitial_test", "Default", 0, "house")], impressions);
    }

    /// <summary>
    /// The game canvas has order 100 and the advert at least 10000, so the game's text must be
    /// painted first.
    /// </summary>
    [Fact]
    public void Advert_is_drawn_over_the_game_with_its_label_offer_and_a_falling_countdown()
    {
        var ads = LoadedInterstitial();
        var game = new SceneObject("GameUi");
        game.AddComponent<Canvas>().SortOrder = 100;
        game.AddComponent<Text>().Value = "HUD";
        ads.Main.AddRoot(game);
        ads.Mediation.ShowInterstitial("Default");
        ads.Frame();
        var painter = new TextPainter();

        new UiRenderer(ads.Runtime).Render(painter);
        // The countdown rounds up. After one frame about 4.9 seconds remain, shown as 5; after 2.5
        // more about 2.4 remain, shown as 3.
        ads.Run(2.5);
        new UiRenderer(ads.Runtime).Render(painter);

        // The painter keeps the text of both renders in one list, so index 0 is the first text of
        // the first render.
        Assert.Equal("HUD", painter.Texts[0]);
        Assert.Contains(HouseAdvertOverlay.Label, painter.Texts);
        Assert.Contains(AdFixture.Text.Offer, painter.Texts);
        Assert.Contains(AdFixture.Text.InterstitialLine, painter.Texts);
        Assert.Contains("Closes in 5", painter.Texts);
        Assert.Contains("Closes in 3", painter.Texts);
    }

    /// <summary>
    /// Keeps only the drawn strings and ignores shapes and textures. Text is measured as 10 units
    /// per character, so "HUD" is 30 wide and layout does not depend on a real font.
    /// </summary>
    private sealed class TextPainter : IUiPainter
    {
        public readonly List<string> Texts = new();
        public Vector2 ScreenSize => new(1280, 720);
        public void FillRect(Rect rect, Rgba colour, float cornerRadius) { }
        public void DrawTexture(string name, Rect rect, Rect source, Rgba colour) { }
        public void DrawText(string text, Vector2 position, float size, Rgba colour, bool bold) => Texts.Add(text);
        public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * 10, size);
    }

    /// <summary>
    /// Returns with an interstitial loaded and nothing shown, so "ready" is already the first entry
    /// in Events.
    /// </summary>
    private static AdFixture LoadedInterstitial()
    {
        var ads = new AdFixture();
        ads.Mediation.LoadInterstitial();
        ads.Run(AdFixture.LoadDelay + 0.5);
        return ads;
    }
}
