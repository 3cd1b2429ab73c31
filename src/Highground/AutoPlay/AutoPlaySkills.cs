using Highground.Platform.Content;

namespace Highground.AutoPlay;

/// <summary>The skills the auto-play player can play at, by the names the command line takes.</summary>
public sealed class AutoPlaySkills
{
    public const string File = "config/autoplay-skills.json";

    /// <summary>The names <c>--autoplay-skill</c> takes, in order of skill.</summary>
    public static readonly string[] Names = ["novice", "average", "expert"];

    public required AutoPlaySkill Novice { get; init; }
    public required AutoPlaySkill Average { get; init; }
    public required AutoPlaySkill Expert { get; init; }

    /// <summary>The skills from the content's file; a broken file stops the run with the file and the field.</summary>
    public static AutoPlaySkills Load(ContentLoader content) => content.Load<AutoPlaySkills>(File);

    /// <summary>The skill of one of the <see cref="Names"/>.</summary>
    public AutoPlaySkill For(string name) => name switch
    {
        "novice" => Novice,
        "average" => Average,
        "expert" => Expert,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "expected one of " + string.Join(", ", Names)),
    };
}
