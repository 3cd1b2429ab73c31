/*
 * Plays the second level headless from a scripted input source and checks how holding the breath
 * changes the sway of the view. Zoomed takes the game through the start button and into the scope
 * within 240 frames, and each test appends its own key lines to that script. Those lines count
 * frames from the start of the game, so they begin at 240, where the setup stops.
 */
using System.Numerics;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Hero;

/// <summary>Holding the breath with its key in the whole game, through the scope of the second level.</summary>
public class BreathHoldGameTests
{
    /// <summary>The most the view turns away from where it looked at the first of <paramref name="frames"/> frames, in degrees.</summary>
    private static float SwayOver(HeadlessGame game, Camera camera, int frames)
    {
        // The reference is the view before the first step, and the result is the largest deviation
        // from it, not the sum of the movement.
        var first = camera.Transform.Forward;
        float most = 0f;
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            // Rounding can push the dot product of two equal directions just past 1, where Acos
            // would give NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(first, camera.Transform.Forward), -1f, 1f)) * EulerMath.Rad2Deg;
            most = MathF.Max(most, angle);
        }
        return most;
    }

    /// <summary>
    /// Returns a running game that the caller must dispose. Shift goes down at frame 100 and up at
    /// 200, yet the zoom is still on at 240, so the scope outlasts the key.
    /// </summary>
    private static HeadlessGame Zoomed(string script)
    {
        var game = new HeadlessGame(startLevel: 2);
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse("60 click @StartButton\n100 key down LEFT_SHIFT\n200 key up LEFT_SHIFT\n" + script, "breath.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
        game.Step(240);
        // Stops a test here if the script didn't reach the scope, before its sway figures could
        // mislead.
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        return game;
    }

    [Fact]
    public void Left_Alt_through_the_scope_steadies_the_sway_then_it_comes_back_stronger_until_the_breath_recovers()
    {
        using var game = Zoomed("240 key down LEFT_ALT\n");
        var camera = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main Camera")!.GetComponent<Camera>()!;
        var breath = ((Scope)game.Engine.Scenes.GetLoadedScene("Level02")!.Context!).Resolve<IBreathHold>();

        // Half a second at 60 frames a second lets the sway ease to its held size before it is
        // measured. The phase is checked on both sides of the measurement, so the breath can't
        // have run out during it.
        game.Step(30);
        Assert.Equal(EBreathPhase.Holding, breath.Phase.CurrentValue);
        float held = SwayOver(game, camera, 120);
        Assert.Equal(EBreathPhase.Holding, breath.Phase.CurrentValue);

        game.StepUntil(() => breath.Phase.CurrentValue == EBreathPhase.Strained, "the breath running out", 600);
        game.Step(30);
        float strained = SwayOver(game, camera, 120);
        Assert.True(strained > held * 3f, $"held {held} degrees, strained {strained}");

        // Still held down, the key does nothing until the breath is back in full.
        game.StepUntil(() => breath.Phase.CurrentValue == EBreathPhase.Ready, "the breath recovering", 1200);
        Assert.Equal(1f, breath.Breath.CurrentValue);
    }

    [Fact]
    public void The_breath_meter_shows_through_the_scope_only_and_Left_Alt_in_the_hip_view_holds_nothing()
    {
        // Control is down from frame 240 to 330 and leaves the scope; Alt follows at 340. The 150
        // steps below end at frame 390, with Alt held for about 50 frames.
        using var game = Zoomed("240 key down LEFT_CONTROL\n330 key up LEFT_CONTROL\n340 key down LEFT_ALT\n");
        var breath = ((Scope)game.Engine.Scenes.GetLoadedScene("Level02")!.Context!).Resolve<IBreathHold>();
        Assert.True(game.Engine.Ui.IsVisible("BreathPanel"));

        game.Step(150);

        Assert.False(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.Equal(EBreathPhase.Ready, breath.Phase.CurrentValue);
        Assert.Equal(1f, breath.Breath.CurrentValue);
        Assert.False(game.Engine.Ui.IsVisible("BreathPanel"));
    }
}
