/*
 * Runs one real engine on a unique temporary folder and checks what it hands to a game. The
 * project scope must resolve the engine's own audio, haptics and settings objects, and one loop
 * step must play a requested sound and put the listener at the camera. The volume set during the
 * run is then looked for in the settings file, once the engine has been disposed.
 */
using System.Numerics;
using System.Text.Json;
using Highground.Platform.Audio;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Services.Haptics;
using Highground.Platform.Settings;

namespace Highground.Platform.Tests.Audio;

public sealed class EngineAudioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because deleting a missing folder throws, which would hide the real
        // failure of a test that stopped before anything was written.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Game_code_gets_the_sound_the_haptics_and_the_settings_from_the_project_scope_and_sounds_follow_the_main_camera()
    {
        using (var engine = new Engine(new HostApplication(_folder, _folder), new JsonSerializerOptions(), []))
        {
            var project = Scope.CreateRoot().Build([new EngineInstaller(engine)]);
            var audio = project.Resolve<IAudio>();
            Assert.Same(engine.Audio, audio);
            Assert.Same(engine.Haptics, project.Resolve<IHaptic>());
            Assert.Same(engine.Settings, project.Resolve<IPlayerSettings>());

            engine.Audio.UseSounds(TestSounds.Bank);
            var scene = engine.Runtime.CreateScene("s");
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, 500);
            scene.AddRoot(camera);

            // The sound lies 10 from the camera, inside Impact's near distance of 60, so distance
            // takes nothing from it.
            audio.PlayOneShot(TestSounds.Impact, new Vector3(0, 0, 510));
            audio.MasterVolume = 0.25f;
            engine.Loop.Step();
            Assert.Equal(1, audio.TimesPlayed(TestSounds.Impact));
            Assert.Equal(new Vector3(0, 0, 500), engine.Audio.Listener.Position);
        }
        // The engine's end writes a change that had no time to be saved yet.
        Assert.Contains("0.25", File.ReadAllText(Path.Combine(_folder, PlayerSettings.FileName)));
    }
}
