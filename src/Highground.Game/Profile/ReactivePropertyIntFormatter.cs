/*
 * Lets MessagePack treat an observable integer as a bare number, so money of 250 is stored as 250
 * and null as nil.
 */
using MessagePack;
using MessagePack.Formatters;
using R3;

namespace Highground.Game.Profile;

/// <summary>Stores an observable integer as its current value only; subscribers are not stored.</summary>
internal sealed class ReactivePropertyIntFormatter : IMessagePackFormatter<ReactiveProperty<int>?>
{
    public void Serialize(ref MessagePackWriter writer, ReactiveProperty<int>? value, MessagePackSerializerOptions options)
    {
        if (value is null) writer.WriteNil();
        else writer.Write(value.Value);
    }

    /// <summary>
    /// Nil stays null for LoadedProfileSanitizer or AddMissing to replace; a number gets a new
    /// property.
    /// </summary>
    public ReactiveProperty<int>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        reader.TryReadNil() ? null : new ReactiveProperty<int>(reader.ReadInt32());
}
