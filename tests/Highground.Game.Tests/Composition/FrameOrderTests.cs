/*
 * Compares the systems registered on a running HeadlessGame with a written table, so adding,
 * removing or moving a system means editing the table too.
 */
using Highground.Game.Tests.Run;
using Highground.Platform.Systems;

namespace Highground.Game.Tests.Composition;

/// <summary>The order of a step of the main game, system by system, as one table.</summary>
public class FrameOrderTests
{
    private const string Expected = """
        Input: UiInputSystem, PlayerSettings, RealTimeTicker, RealTimeTicker
        Physics: PhysicsPuppetSystem.Drive, PhysicsSystem, CharacterMoverSystem
        Simulation: NavigationSystem, PathFollowerSystem, TweenSystem, DecalSystem
        Animation: PhysicsPuppetSystem.PutBack, AnimatorSystem, LimbIkSystem, HitReactionSystem, PhysicsPuppetSystem.Show
        Cameras: CameraBrainSystem
        Ui: ColourBlindPalette, EnemyHpBarsSystem
        Effects: ParticleSystems
        Audio: AudioSystem
        """;

    [Fact]
    public void The_main_games_step_runs_its_systems_in_the_order_of_the_table()
    {
        using var game = new HeadlessGame();
        var lines = new List<string>();
        // Phases come in the order of their enum values, and a phase without systems would still
        // add a line with its name.
        foreach (var phase in Enum.GetValues<LoopPhase>())
            lines.Add($"{phase}: {string.Join(", ", game.Engine.Loop.SystemsOf(phase).Select(PhaseOrder.NameOf))}");

        // The literal takes its line breaks from the source file, so they are made plain newlines
        // to match the join.
        Assert.Equal(Expected.ReplaceLineEndings("\n"), string.Join("\n", lines));
    }
}
