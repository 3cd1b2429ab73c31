using System.Diagnostics;
using System.Numerics;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Audio.Synthesis;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Bench;

/// <summary>The sound's costs: synthesizing every sound at start (the ambience loop, the longest, also alone), and the mixer's frame with every voice busy and the ambience looping.</summary>
public static class AudioBenchmark
{
    private const int Frames = 5000;

    public static (double SynthesisMs, double AmbienceMs, double MixerFrameUs, double BytesPerFrame) Run(string dataDir)
    {
        SoundSynthesizer.Synthesize(SoundCatalogue.Recipes);
        long t0 = Stopwatch.GetTimestamp();
        var bank = SoundSynthesizer.Synthesize(SoundCatalogue.Recipes);
        double synthesisMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        t0 = Stopwatch.GetTimestamp();
        SoundRecipes.AmbienceTown();
        double ambienceMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        var clock = new Clock();
        var camera = new SceneObject("Listener").AddComponent<Camera>();
        var audio = new AudioSystem(bank, clock, new Listening(camera), PlayerSettings.Load(dataDir, clock));
        audio.SetLoop(SoundNames.AmbienceTown, 1f);
        // Four requests a frame keep all voices busy, so the mixer steals and re-pans every frame.
        void Frame(int i)
        {
            for (int r = 0; r < 4; r++) audio.PlayOneShot(bank.Clips[(i + r) % bank.Clips.Count].Name, new Vector3(i % 40 - 20, 0, 30));
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f);
            clock.BeginFrame(1f / 60f);
            audio.Update();
        }
        for (int i = 0; i < 500; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++) Frame(i);
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Frames;
        return (synthesisMs, ambienceMs, us, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames);
    }

    private sealed class Listening(Camera camera) : IMainCamera
    {
        public Camera? Current => camera;
    }
}
