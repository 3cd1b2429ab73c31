/*
 * Plays the opening of level 1 through scripted pointer and key input, as a person would, and
 * checks where the camera ends up and whether the zoom is on. PlayInput.Play replaces the game's
 * input source with a parsed script, and game.Step then runs the frames in which its lines fall
 * due. Script lines carry absolute frame numbers, so a later script has to count from the current
 * frame.
 */
using System.Numerics;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Play;

public class ScriptedPlayTests
{
    /// <summary>
    /// Degrees between the view direction and the target: 0 dead ahead, 90 at right angles.
    /// Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float AngleToTarget(Camera camera, Vector3 target)
    {
        var to = Vector3.Normalize(target - camera.Transform.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(to, camera.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_player_presses_start_drags_onto_a_bandit_zooms_in_and_has_him_in_the_crosshair()
    {
        using var game = new HeadlessGame();
        PlayInput.Play(game, "60 click @StartButton\n");
        game.Step(130); // the veil lifts, Start is pressed, the camera blends to the rifle
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        var camera = Camera.FindMain(game.Engine.Runtime.Track<Camera>())!;
        var bandit = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 1")!.Transform.Position + new Vector3(0, 1.3f, 0);
        Assert.True(AngleToTarget(camera, bandit) > 10f, "the bandit should start well off the centre");

        long f = game.Engine.Clock.FrameCount;
        // With f = 130 the drag runs from frame 132 to 144 and Shift is held from 150 to 250. The
        // 160 steps below therefore outlast both.
        PlayInput.Play(game, PlayInput.DragToward(game, camera, bandit, f + 2) + $"{f + 20} key down LEFT_SHIFT\n{f + 120} key up LEFT_SHIFT\n");
        game.Step(160);

        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.True(camera.FieldOfView < 10f, $"field of view {camera.FieldOfView}");
        float miss = AngleToTarget(camera, bandit);
        // The allowed miss shrinks with the view: at 8 degrees it is 2.
        Assert.True(miss < camera.FieldOfView * 0.25f, $"the bandit is {miss:0.00} degrees off the centre of a {camera.FieldOfView:0.0} degree view");
    }

    [Fact]
    public void Shift_held_zooms_in_through_the_slider()
    {
        using var game = new HeadlessGame();
        PlayInput.Play(game, "60 click @StartButton\n100 key down LEFT_SHIFT\n190 key up LEFT_SHIFT\n");
        // Ten frames after Shift is released the zoom must still be on.
        game.Step(200);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
    }
}
