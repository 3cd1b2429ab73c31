/*
 * Checks which rifle model the hero shows and when the rifle disappears behind the scope. The
 * choice of model is tested directly on HeroGunSkin.SkinIndex and then in running levels, where
 * exactly one model may be active. The scope test plays scripted keys and watches the mesh
 * renderers on the frame the zoom flips and on the one after it.
 */
using Highground.Game.Hero;
using Highground.Game.Profile;
using Highground.Game.Tests.Play;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Game.Tests.Hero;

/// <summary>The rifle model the hero holds, and the rifle put away while looking through the scope.</summary>
public class HeroBodyTests
{
    /// <summary>
    /// Each row holds the automatic rifle flag, the unlocks and the expected index among 8 models.
    /// Silencer with Gun still gives 4, so the highest unlock counts and not the last one listed.
    /// The automatic rifle gives 8 − 2 = 6.
    /// </summary>
    public static TheoryData<bool, EUnlock[], int> Choices => new()
    {
        { false, [], 0 },
        { false, [EUnlock.Optics], 1 },
        { false, [EUnlock.Optics, EUnlock.Silencer], 4 },
        { false, [EUnlock.Silencer, EUnlock.Gun], 4 },
        { false, [EUnlock.GunSkin2], 5 },
        // The automatic rifle is the second-to-last model whatever is unlocked.
        { true, [], 6 },
        { true, [EUnlock.GunSkin2, EUnlock.Optics], 6 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_model_follows_the_highest_unlock_or_the_automatic_rifle(bool m16, EUnlock[] unlocks, int expected) =>
        Assert.Equal(expected, HeroGunSkin.SkinIndex(8, m16, unlocks));

    /// <summary>
    /// GunSkin2 needs index 5, but five models end at index 4. With one model the second-to-last
    /// index would be −1.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void Too_few_models_for_the_unlocks_or_the_automatic_rifle_is_refused(bool m16, int models) =>
        Assert.Throws<InvalidOperationException>(() => HeroGunSkin.SkinIndex(models, m16, [EUnlock.GunSkin2]));

    private static SceneObject Models(HeadlessGame game, string scene) =>
        game.Engine.Scenes.GetLoadedScene(scene)!.Find("Hero/Rifle Pivot/Rifle/Models")!;

    /// <summary>
    /// Assert.Single returns the one active child and fails when there are none or several.
    /// </summary>
    private static string ShownModel(SceneObject models) =>
        Assert.Single(models.Transform.Children, c => c.Owner.ActiveSelf).Owner.Name;

    private static bool Visible(SceneObject models) =>
        models.GetComponentsInChildren<MeshRenderer>().All(r => r.Enabled);

    [Theory]
    [InlineData(1, "Level01", "RifleBolt")]
    [InlineData(5, "Level05", "RifleM16")]
    public void Each_level_shows_exactly_its_model(int level, string scene, string model)
    {
        using var game = new HeadlessGame(startLevel: level, seed: 1);
        game.StepUntilLevelLoaded();
        game.Step(2);
        Assert.Equal(model, ShownModel(Models(game, scene)));
    }

    [Fact]
    public void A_scoped_rifle_is_put_away_the_frame_after_zooming_in_and_comes_back_the_frame_after_zooming_out()
    {
        using var game = new HeadlessGame(startLevel: 1, seed: 1);
        game.StepUntilLevelLoaded();
        var models = Models(game, "Level01");
        var zoom = game.Main<IZoomController>();
        // Script frames are absolute, so each one is counted from the current frame.
        PlayInput.Play(game, $"{game.Engine.Clock.FrameCount + 60} click @StartButton\n");
        game.StepUntil(() => game.Main<IUiNavigator>().State.CurrentValue == EUiState.Gameplay, "playing");
        PlayInput.Play(game, $"{game.Engine.Clock.FrameCount + 1} key down LEFT_SHIFT\n");
        game.StepUntil(() => zoom.IsZoom.CurrentValue, "zoomed in");
        // On the frame the zoom flips the rifle is still drawn; it goes one step later, and the
        // way back below mirrors this.
        Assert.True(Visible(models));
        game.Step();
        Assert.False(Visible(models));

        // Both lines carry the same frame number, so Shift is let go on the frame Control goes
        // down.
        PlayInput.Play(game, $"{game.Engine.Clock.FrameCount + 1} key up LEFT_SHIFT\n{game.Engine.Clock.FrameCount + 1} key down LEFT_CONTROL\n");
        game.StepUntil(() => !zoom.IsZoom.CurrentValue, "zoomed out");
        Assert.False(Visible(models));
        game.Step();
        Assert.True(Visible(models));
    }
}
