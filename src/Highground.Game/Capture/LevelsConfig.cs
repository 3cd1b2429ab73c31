/*
 * Names the scenes of the capture mode and checks, in Validate, that the ones it requires are
 * filled in.
 */
using Highground.Game.Foundation;
using Highground.Platform.Content;

namespace Highground.Game.Capture;

/// <summary>The capture mode's always-loaded scene and its level scenes in the order N and B walk them.</summary>
public sealed class LevelsConfig : IValidatable
{
    public required SceneField Main { get; init; }
    public required IReadOnlyList<SceneField> Levels { get; init; }
    /// <summary>
    /// Optional and empty by default; Validate does not look at it.
    /// </summary>
    public IReadOnlyList<SceneField> LevelsWIP { get; init; } = [];
    public bool UseOverride { get; init; }
    public SceneField Override { get; init; } = new();

    public void Validate(ValidationContext ctx)
    {
        ctx.At(nameof(Main)).Require(!Main.IsEmpty, "expected a scene name");
        ctx.At(nameof(Levels)).Require(Levels.Count > 0, "expected at least one level");
        // Each entry is checked under its own index, so an error points to the exact blank level.
        for (int i = 0; i < Levels.Count; i++)
            ctx.At(nameof(Levels)).At(i).Require(!Levels[i].IsEmpty, "expected a scene name");
        // Override starts out empty, which is accepted as long as UseOverride is off.
        if (UseOverride) ctx.At(nameof(Override)).Require(!Override.IsEmpty, "expected a scene name while UseOverride is set");
    }
}
