using System.Numerics;

namespace Highground.Platform.Audio;

/// <summary>
/// One-shot sounds. A sound in the world fades with its distance from the main camera and is panned
/// to the side it is on; an interface sound plays as it is. Requests made during a frame start at
/// the end of it, once the camera has moved. Unknown names are reported once in the log and ignored.
/// </summary>
public interface IAudio
{
    void PlayOneShot(string soundName, Vector3 position, float volume = 1f);
    void PlayUi(string soundName);

    /// <summary>
    /// Plays the named sound round and round, as it is rather than placed in the world, at this volume
    /// (0..1, times the master volume) until the volume is set to 0. The loudness glides to a new volume
    /// over <see cref="AudioSystem.LoopFadeSeconds"/> of real time, so a loop fades in, out and under without a click.
    /// The loop plays at the player's volume for <paramref name="bus"/>.
    /// </summary>
    void SetLoop(string soundName, float volume, SoundBus bus = SoundBus.Effects);

    /// <summary>0..1, applied to every sound; the player's setting, kept on disk. Sounds in the world play on the
    /// effects bus and interface sounds on the interface bus, each at the player's volume for it as well.</summary>
    float MasterVolume { get; set; }

    /// <summary>Sounds played since the run began, whether or not a device plays them; one out of earshot counts too, though it takes no voice; a loop counts each time it starts.</summary>
    int PlayCount { get; }

    /// <summary>How many times the named sound has played, counted as <see cref="PlayCount"/>; 0 for a name there is no sound of.</summary>
    int TimesPlayed(string soundName);

    /// <summary>Where the sounds are heard from: the main camera, as of the last frame.</summary>
    Listener Listener { get; }

    /// <summary>Where the named sound last started in the world (the listener's place for an interface sound or a loop); false when it has not played.</summary>
    bool TryGetLastPlace(string soundName, out Vector3 position);

    /// <summary>Whether the named sound is playing now (a one-shot by its length, a loop until it has faded out; device or not).</summary>
    bool IsPlaying(string soundName);
}

/// <summary>The groups of sounds the player sets the loudness of apart.</summary>
public enum SoundBus
{
    Effects = 0,
    Ui = 1,
    Ambience = 2,
}
