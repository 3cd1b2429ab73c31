using System.Numerics;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Play;

public class ScriptedPlayTests
{
    private static void Play(HeadlessGame game, string script)
    {
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "play.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    private static float AngleToTarget(Camera camera, Vector3 target)
    {
        var to = Vector3.Normalize(target - camera.Transform.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(to, camera.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_player_presses_start_drags_onto_a_bandit_zooms_in_and_has_him_in_the_crosshair()
    {
        using var game = new HeadlessGame();
        Play(game, "60 click @StartButton\n");
        game.Step(130); // the veil lifts, Start is pressed, the camera blends to the rifle
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        var camera = Camera.FindMain(game.Engine.Runtime.Track<Camera>())!;
        var bandit = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 1")!.Transform.Position + new Vector3(0, 1.3f, 0);
        Assert.True(AngleToTarget(camera, bandit) > 10f, "the bandit should start well off the centre");

        // Where the drag must go: one screen width of drag turns the rifle by sensitivity x field of view degrees.
        var to = Vector3.Normalize(bandit - camera.Transform.Position);
        var forward = camera.Transform.Forward;
        float yaw = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI;
        float pitch = -(MathF.Asin(to.Y) - MathF.Asin(forward.Y)) * 180f / MathF.PI;
        float degreesPerWidth = game.Project<Highground.Game.Config.CameraConfig>().DefaultSensitivity * camera.FieldOfView;
        var screen = game.Engine.Input.ScreenSize;
        float dx = yaw / degreesPerWidth;                         // screen widths, rightwards
        float dy = pitch / degreesPerWidth * screen.X / screen.Y; // screen heights, downwards
        long f = game.Engine.Clock.FrameCount;
        var script = new System.Text.StringBuilder();
        script.AppendLine(FormattableString.Invariant($"{f + 2} pointer down 0.45 0.2"));
        for (int i = 1; i <= 10; i++)
            script.AppendLine(FormattableString.Invariant($"{f + 2 + i} pointer move {0.45 + dx * i / 10:0.#####} {0.2 + dy * i / 10:0.#####}"));
        script.AppendLine($"{f + 14} pointer up");
        script.AppendLine($"{f + 20} key down LEFT_SHIFT");
        script.AppendLine($"{f + 120} key up LEFT_SHIFT");
        Play(game, script.ToString());
        game.Step(160);

        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.True(camera.FieldOfView < 10f, $"field of view {camera.FieldOfView}");
        float miss = AngleToTarget(camera, bandit);
        Assert.True(miss < camera.FieldOfView * 0.25f, $"the bandit is {miss:0.00} degrees off the centre of a {camera.FieldOfView:0.0} degree view");
    }

    [Fact]
    public void Shift_held_zooms_in_through_the_slider()
    {
        using var game = new HeadlessGame();
        Play(game, "60 click @StartButton\n100 key down LEFT_SHIFT\n190 key up LEFT_SHIFT\n");
        game.Step(200);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
    }
}
