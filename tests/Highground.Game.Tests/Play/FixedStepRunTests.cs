using System.Text.Json;
using Highground.AutoPlay;
using Highground.Game.Tests.Run;
using Highground.Hosting;
using Highground.Platform.Hosting;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Play;

/// <summary>A seed and an input give the same run whatever the frames a window took to draw it.</summary>
[Collection(DisplayCollection.Name)]
public class FixedStepRunTests
{
    private const int Steps = 1500;

    private sealed class NoDevice : IInputSource
    {
        public void Poll(InputFrame frame) { }
    }

    /// <summary>The run's report as the program writes it, less what tells the hosts apart.</summary>
    private static string Report(HeadlessGame game)
    {
        var report = RunReport.Collect(game.Run, framesDrawn: 0);
        return JsonSerializer.Serialize(report);
    }

    private static string AutoplayedHeadless()
    {
        using var game = new HeadlessGame(seed: 5);
        AutoPlaying.Attach(game.Run);
        new HeadlessHost(game.Engine).Run(Steps);
        return Report(game);
    }

    /// <summary>Fast and slow frames in turn, with a long stall in the fight.</summary>
    private static float FrameTime(int frame) => frame == 400 ? 2f : frame % 2 == 0 ? 0.005f : 0.040f;

    [Fact]
    public void An_autoplayed_run_drawn_at_uneven_frame_times_ends_at_the_same_step_in_the_same_state_as_headless()
    {
        string headless = AutoplayedHeadless();

        using var game = new HeadlessGame(seed: 5);
        AutoPlaying.Attach(game.Run);
        var frames = new FixedStepFrames(game.Engine, new NoDevice());
        for (int frame = 0; game.Engine.Clock.FrameCount < Steps; frame++) frames.RunFrame(FrameTime(frame), Steps);

        using var doc = JsonDocument.Parse(headless);
        Assert.Equal(Steps, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.True(doc.RootElement.GetProperty("shotsFired").GetInt32() > 0, headless);
        Assert.Equal(headless, Report(game));
    }
}
