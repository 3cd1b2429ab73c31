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

        var problems = new List<string>();
        bool requiredDamaged = MemberProblems(members, problems);
        NilProblems(profile, members, problems);
        requiredDamaged |= LoadedProfileSanitizer.Sanitize(profile, problems);
        return new SaveContents(profile, problems, requiredDamaged);
    }

    // Adds what is wrong with the stored names; true when a required member is missing or stored twice.
    private static bool MemberProblems(IReadOnlyList<string> stored, List<string> problems)
    {
        var unknown = stored.Where(name => !KnownMembers.Contains(name, StringComparer.Ordinal)).ToArray();
        if (unknown.Length > 0) problems.Add("unknown members " + Names(unknown));
        var doubled = stored.GroupBy(name => name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        if (doubled.Length > 0) problems.Add("members stored twice " + Names(doubled));
        var missing = RequiredMembers.Where(name => !stored.Contains(name, StringComparer.Ordinal)).ToArray();
        if (missing.Length > 0) problems.Add("missing members " + Names(missing));
        return missing.Length > 0 || doubled.Any(name => RequiredMembers.Contains(name, StringComparer.Ordinal));
    }

    /// <summary>
    /// A member stored with no value (nil) is not one an older build left out: it held the player's money,
    /// upgrades or unlocks, and taking the default without a word would lose them unseen.
    /// </summary>
    private static void NilProblems(GameProfile profile, IReadOnlyList<string> stored, List<string> problems)
    {
        if (profile.Money is null && stored.Contains(nameof(GameProfile.Money))) problems.Add("Money holds nothing (nil), so it starts at 0");
        if (profile.Upgrades is null && stored.Contains(nameof(GameProfile.Upgrades))) problems.Add("Upgrades holds nothing (nil), so every upgrade starts at its first level");
        if (profile.Unlocks is null && stored.Contains(nameof(GameProfile.Unlocks))) problems.Add("Unlocks holds nothing (nil), so no item is unlocked");
    }

    /// <summary>Damaged names hold control characters; they are shown escaped so the warning stays one readable line.</summary>
    private static string Names(IEnumerable<string> names) => string.Join(", ", names.Select(Quote));

    private static string Quote(string name) =>
        "\"" + string.Concat(name.Select(c => char.IsControl(c) || c == '"' || c == '\\' ? $"\\x{(int)c:X2}" : c.ToString())) + "\"";
}
