using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Tests.Level;
using Highground.Game.Tests.Run;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Hero;

/// <summary>Aiming and zooming in the whole game on the first level.</summary>
public class AimingGameTests
{
    /// <summary>Degrees between the centre of the view and the middle of the figure.</summary>
    private static float AngleToFigure(Camera camera, SceneObject figure)
    {
        var torso = figure.Transform.Find("Hips/Spine/Torso") ?? figure.Transform;
        var toFigure = Vector3.Normalize(torso.Position - camera.Transform.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(camera.Transform.Forward, toFigure), -1f, 1f)) * EulerMath.Rad2Deg;
    }

    [Fact]
    public void Dragging_toward_a_bandit_and_zooming_in_centres_the_view_on_him()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var level = (Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!;
        var camera = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main Camera")!.GetComponent<Camera>()!;
        var bandit = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 1")!;

        // The gameplay input as the level scope will hold it, fed by a stand-in for the HUD's zoom slider.
        var view = new FakeUiGameplayView();
        using var gameplayInput = new GameplayInput(view, new FakeUiGameplayController(), level.Resolve<LevelState>(),
            level.Resolve<HeroState>(), game.Main<IInput>());
        using var inputHandler = new InputHandler(game.Main<IZoomController>(), gameplayInput, level.Resolve<LevelSettings>());
        gameplayInput.Initialize();
        inputHandler.Initialize();

        game.PlayPhase.Set(EPlayPhase.Playing);
        game.Step(90);
        float before = AngleToFigure(camera, bandit);
        Assert.InRange(before, 8f, 30f);

        // About 2.5 degrees right and 15 down at 60 degrees per screen width.
        var input = game.Main<IInput>();
        input.CurTouchType.Value = ETouchType.Normal;
        for (int i = 1; i <= 10; i++)
        {
            input.OnDrag.Execute(new Vector2(0.042f, -0.25f) * (i / 10f));
            game.Step();
        }
        input.CurTouchType.Value = ETouchType.None;
        game.Step(30);
        float aimed = AngleToFigure(camera, bandit);
        Assert.True(aimed < before / 4f, $"{before} degrees before the drag, {aimed} after");

        view.Slider.Value = 1f;
        game.Step(120);
        Assert.Equal(6f, camera.FieldOfView, 1);
        float zoomed = AngleToFigure(camera, bandit);
        // The figure stays in the scope's view (half of 6 degrees, with the breath sway).
        Assert.True(zoomed < 3f, $"{zoomed} degrees off through the scope");
    }
}
