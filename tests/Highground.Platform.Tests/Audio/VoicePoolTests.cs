/*
 * Pins down which voice the pool hands out and which one it sacrifices. Claim takes a sound and
 * its end time, and reports through its out parameter the voice that had to stop, or -1. A voice
 * is stolen within the sound when its own block is full, and from the oldest of all sounds when
 * the overall limit is reached. Voices come back only through ReleaseEnded.
 */
using Highground.Platform.Audio;

namespace Highground.Platform.Tests.Audio;

public class VoicePoolTests
{
    [Fact]
    public void A_sound_overlaps_itself_until_its_voices_run_out_then_its_oldest_voice_is_taken()
    {
        var pool = new VoicePool(soundCount: 3, voicesPerSound: 3, maxVoices: 9);
        // Sound 1 owns voices 3 to 5, as 1 * 3 = 3 is the first of its block. All end times are
        // equal, so only the order of claims can decide which is oldest.
        int[] voices = [pool.Claim(1, 10, out int s1), pool.Claim(1, 10, out int s2), pool.Claim(1, 10, out int s3)];
        Assert.Equal([3, 4, 5], voices.Order());
        Assert.Equal([-1, -1, -1], new[] { s1, s2, s3 });

        int fourth = pool.Claim(1, 10, out int stolen);
        Assert.Equal(voices[0], stolen);
        Assert.Equal(voices[0], fourth);
        Assert.Equal(3, pool.PlayingCount);

        // The next one takes the second oldest, not the one that was just restarted.
        pool.Claim(1, 10, out stolen);
        Assert.Equal(voices[1], stolen);
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_sound_of_any_kind_stops()
    {
        // Four sounds with two voices each make eight, but only three may play at once, so the
        // overall limit is hit while sound 3 still has both of its own free.
        var pool = new VoicePool(soundCount: 4, voicesPerSound: 2, maxVoices: 3);
        int first = pool.Claim(0, 10, out _);
        pool.Claim(1, 10, out _);
        pool.Claim(2, 10, out _);

        int voice = pool.Claim(3, 10, out int stolen);
        Assert.Equal(first, stolen);
        // The stolen voice belongs to sound 0 and the new one to sound 3, so they differ, and the
        // old one has to be marked free to keep the count at 3.
        Assert.False(pool.IsPlaying(first));
        Assert.True(pool.IsPlaying(voice));
        Assert.Equal(3, pool.SoundOf(voice));
        Assert.Equal(3, pool.PlayingCount);
    }

    [Fact]
    public void A_voice_is_free_again_once_its_sound_has_played_to_the_end()
    {
        var pool = new VoicePool(soundCount: 1, voicesPerSound: 2, maxVoices: 2);
        int shortOne = pool.Claim(0, endsAt: 1.0, out _);
        int longOne = pool.Claim(0, endsAt: 3.0, out _);

        pool.ReleaseEnded(0.99);
        Assert.Equal(2, pool.PlayingCount);
        // The end is inclusive: a voice with endsAt 1.0 is released at exactly 1.0, not one update
        // later.
        pool.ReleaseEnded(1.0);
        Assert.False(pool.IsPlaying(shortOne));
        Assert.True(pool.IsPlaying(longOne));

        Assert.Equal(shortOne, pool.Claim(0, 5.0, out int stolen));
        // Reusing an ended voice is no theft, so the caller is given nothing to stop.
        Assert.Equal(-1, stolen);
    }
}
