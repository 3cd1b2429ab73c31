/*
 * Holds the scenes the game can load and checks that the needed ones are named. Validate reports
 * each problem under the path of the offending member, so a bad entry can be found in the data.
 * Settings that are switched off or absent are not checked.
 */
using Highground.Game.Foundation;
using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>The main scene and the level scenes in play order.</summary>
public sealed class LevelsConfig : IValidatable
{
    public required SceneField Main { get; init; }
    public required IReadOnlyList<LevelData> Levels { get; init; }
    public required IReadOnlyList<SceneField> LevelsWIP { get; init; }
    public required bool UseOverride { get; init; }
    public required SceneField Override { get; init; }

    /// <summary>The scenes the developer panel plays in the level's place; none when not given.</summary>
    public DevTestScenes? DevTestScenes { get; init; }

    public void Validate(ValidationContext ctx)
    {
        ctx.At(nameof(Main)).Require(!Main.IsEmpty, "expected a scene name");
        ctx.At(nameof(Levels)).Require(Levels.Count > 0, "expected at least one level");
        // The index goes into the path, so an unnamed third level is reported at Levels, 2, Scene.
        for (int i = 0; i < Levels.Count; i++)
            ctx.At(nameof(Levels)).At(i).At(nameof(LevelData.Scene)).Require(!Levels[i].Scene.IsEmpty, "expected a scene name");
        // An empty Override is accepted while UseOverride is false.
        if (UseOverride) ctx.At(nameof(Override)).Require(!Override.IsEmpty, "expected a scene name while UseOverride is set");
        if (DevTestScenes is { } test)
        {
            ctx.At(nameof(DevTestScenes)).At(nameof(test.Walk)).Require(!test.Walk.IsEmpty, "expected a scene name");
            ctx.At(nameof(DevTestScenes)).At(nameof(test.Shot)).Require(!test.Shot.IsEmpty, "expected a scene name");
        }
    }
}
