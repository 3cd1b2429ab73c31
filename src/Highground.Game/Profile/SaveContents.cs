namespace Highground.Game.Profile;

/// <summary>
/// What a save file's bytes gave: the profile (null when they do not decode to one) and every way they
/// differ from a save this build writes. A file with problems still loads what it holds, but it is not
/// what it claims to be, so it is kept aside and never made the backup.
/// </summary>
/// <param name="RequiredDamaged">
/// The level number, which every save has, is missing, doubled or out of range: the profile's level is a
/// guess, and a good backup is the better source of the player's progress.
/// </param>
internal sealed record SaveContents(GameProfile? Profile, IReadOnlyList<string> Problems, bool RequiredDamaged = false)
{
    /// <summary>Decoded with nothing unknown, missing or repaired: the file is a good save.</summary>
    public bool IsExact => Profile is not null && Problems.Count == 0;
}
