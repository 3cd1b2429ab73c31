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

    /// <summary>The skill of that name from the content's file; a broken file stops the run with the file and the field.</summary>
    public static AutoPlaySkill Load(ContentLoader content, string name)
    {
        var skills = content.Load<AutoPlaySkills>(File);
        return name switch
        {
            "novice" => skills.Novice,
            "average" => skills.Average,
            "expert" => skills.Expert,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "expected one of " + string.Join(", ", Names)),
        };
    }
}
