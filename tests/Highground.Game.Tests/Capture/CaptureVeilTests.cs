/*
 * Tests the veil component alone in a small UI scene, with level loads fired by hand through a
 * subject. It shows that the first-level setting affects only the first load.
 */
using Highground.Game.Flow;
using Highground.Game.Tests.Ui;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Capture;

public class CaptureVeilTests
{
    private sealed class Loads : ILevelLoadedEvents
    {
        public readonly Subject<Unit> Loaded = new();
        public Observable<Unit> OnLevelLoaded => Loaded;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_veil_told_not_to_unveil_the_first_level_keeps_it_as_it_was_and_lifts_from_the_second(bool unveilFirstLevel, bool coveredAfterFirst)
    {
        var ui = new UiScene();
        var loads = new Loads();
        ui.Bind<ILevelLoadedEvents>(loads);
        var veil = ui.Add<Veil>("Veil");
        var imageObject = new SceneObject("Image");
        var image = imageObject.AddComponent<Image>();
        image.Color = Rgba.Black;
        imageObject.Transform.SetParent(veil.Transform, false);
        // The fields a scene would fill are set here and must be in place before Initialize runs.
        UiScene.Set(veil, "_duration", 0.25f);
        UiScene.Set(veil, "_ease", Ease.Linear);
        UiScene.Set(veil, "_veil", image);
        UiScene.Set(veil, "_unveilFirstLevel", unveilFirstLevel);
        veil.Initialize();
        ui.Frame();

        loads.Loaded.OnNext(Unit.Default);
        // Forty steps leave the quarter-second fade time to finish before the state is read.
        ui.Step(40);
        Assert.Equal(coveredAfterFirst, veil.IsCovering);

        // Covers the screen again, so the second load has something to lift even in the case where
        // the first already did.
        veil.DoVeil(() => { });
        ui.Step(40);
        loads.Loaded.OnNext(Unit.Default);
        ui.Step(40);
        Assert.False(veil.IsCovering);
    }
}
