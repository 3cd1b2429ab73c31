namespace Highground.Game.Profile;

/// <summary>
/// What a save file's bytes gave: the profile (null when they do not decode to one) and every way they
/// differ from a save this build writes. A file with problems still loads what it holds, but it is not
/// what it claims to be, so it is kept aside and never made the backup.
/// </summary>
internal sealed record SaveContents(GameProfile? Profile, IReadOnlyList<string> Problems)
{
    /// <summary>Decoded with nothing unknown, missing or repaired: the file is a good save.</summary>
    public bool IsExact => Profile is not null && Problems.Count == 0;
}
