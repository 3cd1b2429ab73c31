namespace Highground.Platform.Audio.Synthesis;

/// <summary>
/// Makes the sounds a game registers at start from their recipes, so the game ships no sound files.
/// The game names and designs its sounds; the mixer plays the bank made here (<see cref="AudioSystem.UseSounds"/>).
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>A bank of every recipe's sound, in the order given, freshly synthesized.</summary>
    public static SoundBank Synthesize(IReadOnlyList<SoundRecipe> recipes)
    {
        var clips = new SoundClip[recipes.Count];
        for (int i = 0; i < clips.Length; i++)
        {
            var recipe = recipes[i];
            var signal = recipe.Make();
            clips[i] = new SoundClip(recipe.Name, signal.Samples, signal.SampleRate, recipe.Volume, recipe.MinDistance, recipe.MaxDistance);
        }
        return new SoundBank(clips);
    }
}
