using Highground.Game.Profile;
using MessagePack;
using MessagePack.Resolvers;
using R3;

namespace Highground.Game.Tests.Profile;

/// <summary>Save-file bytes written without the game's classes, as older, newer or damaged builds would leave them.</summary>
internal static class RawSaveFiles
{
    public static byte[] Map(Dictionary<string, object?> fields) =>
        MessagePackSerializer.Serialize<object>(fields, ContractlessStandardResolver.Options);

    public static byte[] ValidProfile() => new ObjectSerializer().Serialize(SampleProfile());

    public static GameProfile SampleProfile() => new()
    {
        LevelNumber = new ReactiveProperty<int>(7),
        Money = new ReactiveProperty<int>(1234),
        Upgrades = new()
        {
            [EUpgrade.Damage] = new ReactiveProperty<int>(2),
            [EUpgrade.ReloadSpeed] = new ReactiveProperty<int>(0),
            [EUpgrade.FireRate] = new ReactiveProperty<int>(1),
        },
        Unlocks = [EUnlock.Optics, EUnlock.Silencer],
    };

    /// <summary>Bytes a save file can hold that do not decode to a profile.</summary>
    public static byte[] Unreadable(string kind) => kind switch
    {
        "empty" => [],
        "nil" => [0xC0],
        "random" => RandomBytes(),
        "truncated" => ValidProfile()[..^3],
        "trailing bytes" => [.. ValidProfile(), 0x01, 0x02],
        "not a map" => MessagePackSerializer.Serialize(42),
        "string for a number" => Map(new() { ["LevelNumber"] = "seven" }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[256];
        new Random(1234).NextBytes(bytes);
        bytes[0] = 0xDE; // map16 header whose length runs past the end of the buffer
        return bytes;
    }
}
