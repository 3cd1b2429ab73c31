namespace Highground.Game.Profile;

/// <summary>Turns object graphs into bytes and back; the byte format can be swapped behind it.</summary>
public interface ISerializer
{
    byte[] Serialize<T>(T graph);

    /// <summary>Reads one object graph that must take up all of <paramref name="bytes"/>; throws when they cannot be decoded.</summary>
    T? Deserialize<T>(byte[] bytes);
}
