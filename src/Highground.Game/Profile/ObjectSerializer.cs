using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Highground.Game.Profile;

/// <summary>
/// MessagePack in map form: members are keyed by name, so files with fewer or more members than the current
/// classes still load, and enumerations are stored by number. Input is treated as untrusted. The options are
/// immutable, so every call runs with its own reader or writer and nothing carries over between calls.
/// </summary>
public sealed class ObjectSerializer : ISerializer
{
    private static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(
            new IMessagePackFormatter[] { new ReactivePropertyIntFormatter() },
            new IFormatterResolver[] { ContractlessStandardResolver.Instance }))
        .WithSecurity(MessagePackSecurity.UntrustedData);

    public byte[] Serialize<T>(T graph) => MessagePackSerializer.Serialize(graph, Options);

    public T? Deserialize<T>(byte[] bytes)
    {
        var graph = MessagePackSerializer.Deserialize<T>(bytes, Options, out var bytesRead);
        if (bytesRead != bytes.Length)
        {
            throw new MessagePackSerializationException(
                $"{bytes.Length - bytesRead} unexpected bytes follow the serialized {typeof(T).Name}.");
        }

        return graph;
    }

    public IReadOnlyList<string> ReadMemberNames(byte[] bytes)
    {
        var reader = new MessagePackReader(bytes);
        if (reader.NextMessagePackType != MessagePackType.Map) return [];
        int count = reader.ReadMapHeader();
        var names = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            // Bytes that decode have string keys only; the map's reader refuses any other kind.
            names.Add(reader.ReadString() ?? "");
            reader.Skip();
        }
        return names;
    }
}
