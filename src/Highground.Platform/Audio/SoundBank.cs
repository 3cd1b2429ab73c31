namespace Highground.Platform.Audio;

/// <summary>The sounds of a run, by number (the order they were given in) and by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    public SoundBank(IReadOnlyList<SoundClip> clips)
    {
        Clips = clips;
        for (int i = 0; i < clips.Count; i++)
            if (!_byName.TryAdd(clips[i].Name, i)) throw new ArgumentException($"Two sounds are named \"{clips[i].Name}\".", nameof(clips));
    }

    public IReadOnlyList<SoundClip> Clips { get; }

    /// <summary>The sound's number, or -1 when there is none of that name.</summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out int i) ? i : -1;
}
