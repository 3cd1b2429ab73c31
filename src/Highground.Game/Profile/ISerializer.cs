namespace Highground.Game.Profile;

/// <summary>Turns object graphs into bytes and back; the byte format can be swapped behind it.</summary>
public interface ISerializer
{
    byte[] Serialize<T>(T graph);

    /// <summary>Reads one object graph that must take up all of <paramref name="bytes"/>; throws when they cannot be decoded.</summary>
    T? Deserialize<T>(byte[] bytes);

    /// <summary>
    /// The member names of the object stored in <paramref name="bytes"/>, as stored and in stored order
    /// (empty when it is not an object with named members). Only for bytes that <see cref="Deserialize{T}"/> reads.
    /// </summary>
    IReadOnlyList<string> ReadMemberNames(byte[] bytes);
}
