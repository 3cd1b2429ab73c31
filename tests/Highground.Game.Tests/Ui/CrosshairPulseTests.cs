/*
 * Starts a headless game on a given level, sets the Playing phase and samples the crosshair's
 * scale for 60 frames.
 */
using Highground.Game.Level;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Ui;

public class CrosshairPulseTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_crosshair_pulses_on_the_first_two_levels_only(int level, bool pulses)
    {
        using var game = new HeadlessGame(startLevel: level);
        game.Step(120);
        game.PlayPhase.Set(EPlayPhase.Playing);
        var crosshair = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main UI/Gameplay/Crosshair/Image")!;
        var scales = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            scales.Add(crosshair.Transform.LocalScale.X);
        }
        // A pulse is judged by the spread between largest and smallest scale, so a steady scale of
        // whatever size counts as none.
        Assert.Equal(pulses, scales.Max() - scales.Min() > 0.05f);
    }
}
