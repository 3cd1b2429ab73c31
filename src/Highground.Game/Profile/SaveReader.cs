namespace Highground.Game.Profile;

/// <summary>
/// Decodes save bytes and checks them against the members a profile has: a flipped bit in a member's name
/// decodes as a member nobody knows, and the one it was meant to be quietly takes its default.
/// </summary>
internal sealed class SaveReader(ISerializer serializer)
{
    private static readonly string[] KnownMembers =
        typeof(GameProfile).GetProperties().Select(property => property.Name).ToArray();

    // Every build has written the level number; older builds may lack the others, which then start empty.
    private static readonly string[] RequiredMembers = [nameof(GameProfile.LevelNumber)];

    public SaveContents Read(byte[] bytes)
    {
        if (bytes.Length == 0) return new SaveContents(null, ["the file is empty"]);
        GameProfile? profile;
        IReadOnlyList<string> members;
        try
        {
            profile = serializer.Deserialize<GameProfile>(bytes);
            members = profile is null ? [] : serializer.ReadMemberNames(bytes);
        }
        catch (Exception e)
        {
            return new SaveContents(null, [GameSaver.OneLine(e.Message)]);
        }
        if (profile is null) return new SaveContents(null, ["the file holds no profile"]);

        var problems = MemberProblems(members);
        LoadedProfileSanitizer.Sanitize(profile, problems);
        return new SaveContents(profile, problems);
    }

    private static List<string> MemberProblems(IReadOnlyList<string> stored)
    {
        var problems = new List<string>();
        var unknown = stored.Where(name => !KnownMembers.Contains(name, StringComparer.Ordinal)).ToArray();
        if (unknown.Length > 0) problems.Add("unknown members " + Names(unknown));
        var doubled = stored.GroupBy(name => name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        if (doubled.Length > 0) problems.Add("members stored twice " + Names(doubled));
        var missing = RequiredMembers.Where(name => !stored.Contains(name, StringComparer.Ordinal)).ToArray();
        if (missing.Length > 0) problems.Add("missing members " + Names(missing));
        return problems;
    }

    /// <summary>Damaged names hold control characters; they are shown escaped so the warning stays one readable line.</summary>
    private static string Names(IEnumerable<string> names) => string.Join(", ", names.Select(Quote));

    private static string Quote(string name) =>
        "\"" + string.Concat(name.Select(c => char.IsControl(c) || c == '"' || c == '\\' ? $"\\x{(int)c:X2}" : c.ToString())) + "\"";
}
