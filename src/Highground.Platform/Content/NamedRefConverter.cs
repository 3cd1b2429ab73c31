/*
 * Lets one registered factory serve every type that implements INamedRef of itself: the serializer
 * asks CanConvert, then CreateConverter closes the nested generic converter over that type, which
 * builds values through the static FromName.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Highground.Platform.Content;

/// <summary>Any <see cref="INamedRef{TSelf}"/> as a plain string; "" is the empty reference.</summary>
internal sealed class NamedRefConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => NamedRefInterface(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(NamedRefConverter<>).MakeGenericType(typeToConvert))!;

    /// <summary>
    /// The type argument must be the type itself, otherwise closing NamedRefConverter over it would
    /// break its constraint and throw.
    /// </summary>
    internal static Type? NamedRefInterface(Type type) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(INamedRef<>) && i.GetGenericArguments()[0] == type);

    private sealed class NamedRefConverter<T> : JsonConverter<T> where T : INamedRef<T>
    {
        /// <summary>
        /// JSON null never reaches Read; the serializer handles it.
        /// </summary>
        public override bool HandleNull => false;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException();
            return T.FromName(reader.GetString()!);
        }

        /// <summary>
        /// A default struct reference has a null Name and is written as "".
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.Name ?? string.Empty);
    }
}
