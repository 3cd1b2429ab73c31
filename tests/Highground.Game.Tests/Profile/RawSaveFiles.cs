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

    /// <summary>A map written member by member, so names may repeat or not be names at all.</summary>
    public static byte[] Members(params (object Key, object? Value)[] members)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteMapHeader(members.Length);
        foreach (var (key, value) in members)
        {
            writer.WriteRaw(MessagePackSerializer.Serialize<object>(key, ContractlessStandardResolver.Options));
            writer.WriteRaw(MessagePackSerializer.Serialize<object?>(value, ContractlessStandardResolver.Options));
        }
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// <paramref name="bytes"/> with one bit flipped in the first <paramref name="text"/> they hold, so that its
    /// character at <paramref name="index"/> becomes <paramref name="to"/>.
    /// </summary>
    public static byte[] FlipBitIn(byte[] bytes, string text, int index, char to)
    {
        int at = bytes.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(text)) + index;
        int flip = bytes[at] ^ to;
        if (at < index || System.Numerics.BitOperations.PopCount((uint)flip) != 1) throw new ArgumentException($"not one bit away: {text}[{index}] to {to}");
        var flipped = bytes.ToArray();
        flipped[at] = (byte)to;
        return flipped;
    }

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
