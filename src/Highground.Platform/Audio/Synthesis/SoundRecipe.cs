namespace Highground.Platform.Audio.Synthesis;

/// <summary>
/// A sound the game names and how to make it: <paramref name="Make"/> builds its samples, the rest is how
/// loud it plays at full volume and between which distances it fades (see <see cref="SoundClip"/>).
/// </summary>
public sealed record SoundRecipe(string Name, Func<Signal> Make, float Volume, float MinDistance, float MaxDistance);
