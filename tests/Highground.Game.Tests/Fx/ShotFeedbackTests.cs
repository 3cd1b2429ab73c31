/*
 * Plays whole levels through LevelStage and reads the outcome from three places: active objects
 * under the level's effect pools, play counts of the audio system, and the hit marker in the Main
 * scene. A test acts, steps the game a fixed number of frames, sixty to the second, and then
 * looks. Each test builds its own game, so an expected count of 1 means once since that game
 * began. The button test uses a HeadlessGame directly and drives it with scripted input.
 */
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Decals;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Play;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Fx;

/// <summary>What the player sees and hears of a shot where it lands, of a hit, of a reload and of the town, on the shipped levels.</summary>
public class ShotFeedbackTests
{
    /// <summary>
    /// The kill test depends on this amount: one round must leave Bandit 1 alive and a second must
    /// kill him. With 100 hit points that is 100, 50, 0.
    /// </summary>
    private const int Damage = 50;

    /// <summary>
    /// The bullet comes from the level's own hero pool and flies by the game's rules, so callers
    /// step the game before they look for its hit.
    /// </summary>
    private static Bullet Fire(LevelStage stage, Vector3 from, Vector3 direction) =>
        stage.Scope.Resolve<HeroBulletsPool>().Spawn(from, direction, EBulletType.AntiEnemy, Damage);

    /// <summary>
    /// The pool's holder is found by the effect's name, and only objects in use are active, so the
    /// active children are the effects now showing. A holder that is not found throws here instead
    /// of counting as zero.
    /// </summary>
    private static int ActiveUnder(LevelStage stage, EEffect effect) =>
        stage.Scene.Find("LevelContext/Pools/" + effect)!.Transform.Children.Count(c => c.Owner.ActiveSelf);

    private static AudioSystem Audio(LevelStage stage) => stage.Game.Engine.Audio;

    /// <summary>The marker on the gameplay screen, which is up.</summary>
    private static UiHitMarkerView Marker(LevelStage stage)
    {
        // The gameplay screen belongs to the Playing phase, so the phase is set and two frames
        // pass before the search. Single also fails if Main holds more than one marker.
        stage.Game.PlayPhase.Set(EPlayPhase.Playing);
        stage.Game.Step(2);
        return stage.Game.Engine.Scenes.GetLoadedScene("Main")!.FindAll<UiHitMarkerView>().Single();
    }

    public static TheoryData<string, EEffect, string> Props => new()
    {
        // A prop of the town, the effect a round into its top shows, and the sound it makes.
        { "Car 64", EEffect.MetalHit, SoundNames.ImpactMetal },
        { "Crate 69", EEffect.WoodHit, SoundNames.ImpactWood },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void A_round_into_a_prop_shows_and_sounds_what_the_prop_is_made_of(string prop, EEffect effect, string sound)
    {
        using var stage = new LevelStage(1);
        // Six units above the prop's origin, so a round fired straight down meets its top.
        var top = stage.Scene.Find(prop)!.Transform.Position + new Vector3(0f, 6f, 0f);
        Fire(stage, top, -Vector3.UnitY);
        stage.Game.Step(10);
        Assert.Equal(1, ActiveUnder(stage, effect));
        // The general hit effect and the wall sound must be absent: those of the material take
        // their place and are not added to them.
        Assert.Equal(0, ActiveUnder(stage, EEffect.BulletHit));
        Assert.Equal(1, Audio(stage).TimesPlayed(sound));
        Assert.Equal(0, Audio(stage).TimesPlayed(SoundNames.ImpactWall));
    }

    [Fact]
    public void A_round_into_the_street_throws_up_dirt_out_of_it_and_thuds()
    {
        using var stage = new LevelStage(1);
        var above = new Vector3(0f, 3f, 40f);
        // The ray uses the mask of the round fired below, from the same point and in the same
        // direction, so it proves that the street is what the round will meet.
        Assert.True(stage.Game.Project<IPhysics>().Raycast(above, -Vector3.UnitY, 10f, Layers.BulletMask(EBulletType.AntiEnemy), out var street));
        Assert.Equal(Layers.NavigationMesh, street.Collider.Layer);
        Fire(stage, above, -Vector3.UnitY);
        stage.Game.Step(10);
        var dirt = stage.Scene.Find("LevelContext/Pools/GroundHit")!.Transform.Children.Single(c => c.Owner.ActiveSelf);
        // The spray leaves along the effect's forward axis, out of the surface.
        Assert.True(Vector3.Dot(dirt.Forward, Vector3.UnitY) > 0.99f, $"the dirt sprays along {dirt.Forward}");
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.ImpactGround));
    }

    [Fact]
    public void A_far_impact_grows_with_its_distance_up_to_a_bound_and_a_near_one_keeps_its_size()
    {
        using var stage = new LevelStage(1);
        var marks = stage.Scope.Resolve<HitMarks>();
        var impacts = stage.Game.Project<Highground.Game.Config.ImpactsConfig>();
        var camera = Platform.Cameras.Camera.FindMain(stage.Game.Engine.Runtime.Track<Platform.Cameras.Camera>())!.Transform;
        var ahead = camera.Forward;
        // Points on the camera's forward axis make distance and depth the same number. Growth is
        // held at 1 inside GrowFrom, is distance divided by GrowFrom beyond it (three times as far
        // gives 3), and stops at MaxGrowth. The middle case therefore needs a MaxGrowth of at
        // least 3.
        Assert.Equal(1f, marks.Growth(camera.Position + ahead * (impacts.GrowFrom * 0.5f)));
        Assert.Equal(3f, marks.Growth(camera.Position + ahead * (impacts.GrowFrom * 3f)), 3);
        Assert.Equal(impacts.MaxGrowth, marks.Growth(camera.Position + ahead * (impacts.GrowFrom * impacts.MaxGrowth * 10f)));
    }

    [Fact]
    public void A_round_into_the_sky_shows_nothing_and_is_silent()
    {
        using var stage = new LevelStage(1);
        // Two frames pass before the count is read, so that sounds the level starts by itself are
        // not charged to the shot.
        stage.Game.Step(2);
        int before = Audio(stage).PlayCount;
        Fire(stage, new Vector3(0f, 40f, 0f), Vector3.Normalize(new Vector3(0.2f, 1f, 0.3f)));
        stage.Game.Step(120);
        Assert.Equal(before, Audio(stage).PlayCount);
        foreach (var pool in stage.Scene.Find("LevelContext/Pools")!.Transform.Children)
            Assert.DoesNotContain(pool.Children, c => c.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hit_on_a_bandit_ticks_the_marker_and_the_hit_that_kills_him_shows_it_red_with_a_heavier_sound()
    {
        using var stage = new LevelStage(1);
        var bandit = stage.Scene.Find("Bandit 1")!;
        // Chest height and six units back along Z, so that a round along positive Z runs into him.
        var from = bandit.Transform.Position + new Vector3(0, 1.3f, -6f);
        var marker = Marker(stage);
        Fire(stage, from, Vector3.UnitZ);
        stage.Game.Step(10);
        Assert.True(marker.IsShowing);
        Assert.False(marker.ShowsKill);
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.HitMarker));

        Fire(stage, from, Vector3.UnitZ);
        stage.Game.Step(10);
        Assert.True(bandit.GetComponent<IUnitFacade>()!.Health.IsDead.Value);
        Assert.True(marker.ShowsKill);
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.KillMarker));
        // Still one after two hits: the killing hit plays KillMarker in place of HitMarker.
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.HitMarker));
    }

    [Fact]
    public void The_hit_marker_fades_on_real_time_while_the_game_stands_still()
    {
        using var stage = new LevelStage(1);
        var marker = Marker(stage);
        stage.Game.Main<ITimeController>().Pause();
        stage.Game.Step(2);
        // With the time scale at zero no game time passes, so the fade seen below can only run on
        // real time.
        Assert.Equal(0f, stage.Game.Engine.Clock.TimeScale);
        ((IUiHitMarkerView)marker).ShowHit();
        stage.Game.Step(2);
        Assert.True(marker.IsShowing);
        stage.Game.Step(60);
        Assert.False(marker.IsShowing);
    }

    [Fact]
    public void The_reload_sounds_each_move_as_the_motion_reaches_it_over_the_weapons_reload_time()
    {
        using var stage = new LevelStage(1);
        var game = stage.Game;
        game.Step(2);
        var heroState = stage.Scope.Resolve<HeroState>();
        float reloadTime = stage.Scope.Resolve<Highground.Game.Flow.IGcWeapon>().GetReloadTime();
        // Emptying the magazine is what starts the reload; nothing else here asks for one.
        heroState.BulletsCur.Value = 0;
        // The magazine is out before half the reload has passed; nothing else has sounded yet.
        game.Step((int)(reloadTime * 0.45f * 60f));
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.ReloadMagOut));
        Assert.Equal(0, Audio(stage).TimesPlayed(SoundNames.ReloadMagIn));
        // The two steps cover 0.45 + 0.6 = 1.05 of the reload, and thirty frames more make up for
        // the rounding down. A reload of 2 seconds lasts 120 frames, and about 54 + 72 + 30 = 156
        // are stepped.
        game.Step((int)(reloadTime * 0.6f * 60f) + 30);
        Assert.False(heroState.IsReload.Value);
        foreach (var move in new[] { SoundNames.ReloadMagOut, SoundNames.ReloadMagIn, SoundNames.ReloadBoltBack, SoundNames.ReloadBoltForward })
            Assert.Equal(1, Audio(stage).TimesPlayed(move));
    }

    [Fact]
    public void A_spent_case_rings_once_where_it_lands_on_the_automatic_rifle_level()
    {
        using var stage = new LevelStage(5);
        var game = stage.Game;
        game.Step(2);
        // A bare object serves as the ejection port, so the case can be thrown without firing a
        // weapon.
        var port = new SceneObject("port");
        stage.Scene.AddRoot(port);
        port.Transform.Position = stage.Scene.Find("Hero")!.Transform.Position + new Vector3(0f, 1.4f, 0f);
        stage.Scope.Resolve<ICasingEjector>().Eject(port.Transform);
        // Three seconds let the case fall and, if it bounces, touch the ground again; the count
        // must still be one.
        game.Step(180);
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.Casing));
    }

    [Fact]
    public void An_explosion_is_heard_where_it_goes_off()
    {
        using var stage = new LevelStage(1);
        // Only the effect is spawned, with no barrel involved, so the sound has to follow from the
        // effect itself.
        stage.Scope.Resolve<IEffectsSpawner>().Spawn(new Vector3(0f, 1f, 30f), EEffect.Explosion);
        stage.Game.Step(2);
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.Explosion));
    }

    [Fact]
    public void The_town_can_be_heard_from_the_moment_its_level_is_up()
    {
        using var stage = new LevelStage(1);
        stage.Game.Step(5);
        Assert.True(Audio(stage).IsPlaying(SoundNames.AmbienceTown));
        // A loop that is restarted would also pass the check above; the count shows that it was
        // started once.
        Assert.Equal(1, Audio(stage).TimesPlayed(SoundNames.AmbienceTown));
    }

    [Fact]
    public void The_ambience_sinks_under_the_pause_screen_and_comes_back_with_play()
    {
        using var stage = new LevelStage(1);
        var output = new LoopGains();
        // The town's loop is already running here, so its entry in the recorder comes from a Loop
        // call made from now on. Without one, the lookup of the gain throws.
        Audio(stage).UseOutput(output);
        // The output knows sounds by their index in the bank, not by name.
        int ambience = Audio(stage).Sounds.IndexOf(SoundNames.AmbienceTown);
        var phase = stage.Game.PlayPhase;
        phase.Set(EPlayPhase.Playing);
        stage.Game.Step(60);
        float playing = output.Gains[ambience];
        Assert.True(playing > 0f);
        phase.Set(EPlayPhase.Paused);
        stage.Game.Step(60);
        // The pause keeps 0.35 of the playing gain: 0.4 would sink to 0.14. Sixty frames after
        // each change of phase give the gain time to settle.
        Assert.Equal(playing * 0.35f, output.Gains[ambience], 3);
        phase.Set(EPlayPhase.Playing);
        stage.Game.Step(60);
        Assert.Equal(playing, output.Gains[ambience], 3);
    }

    /// <summary>
    /// Keeps the latest gain of each running loop under its sound index. A stopped loop loses its
    /// entry, so it differs from one playing at gain zero. Calls for single voices are ignored, as
    /// the ambience is a loop.
    /// </summary>
    private sealed class LoopGains : IAudioOutput
    {
        public readonly Dictionary<int, float> Gains = new();
        public void Load(SoundBank sounds, int voicesPerSound) { }
        public void Start(int voice, float gain, float pan) { }
        public void Adjust(int voice, float gain, float pan) { }
        public void Stop(int voice) { }
        public void Loop(int sound, float gain) => Gains[sound] = gain;
        public void StopLoop(int sound) => Gains.Remove(sound);
        public void Dispose() { }
    }

    [Fact]
    public void A_button_clicks_once_when_clicked_by_the_pointer_or_by_its_key()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        // A script line begins with a frame of the engine's clock, so the current frame is added.
        // The click falls 60 frames from now, inside the 90 stepped next.
        PlayInput.Play(game, $"{game.Engine.Clock.FrameCount + 60} click @StartButton\n");
        game.Step(90);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.Equal(1, game.Engine.Audio.TimesPlayed(SoundNames.UiClick));
        // A key that stands in for a button clicks it too.
        long f = game.Engine.Clock.FrameCount;
        // The key goes down after two frames and up after six, both inside the 20 stepped. One
        // more click in the count means that press and release together click once.
        PlayInput.Play(game, $"{f + 2} key down ESCAPE\n{f + 6} key up ESCAPE\n");
        game.Step(20);
        Assert.Equal(EUiState.Pause, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.Equal(2, game.Engine.Audio.TimesPlayed(SoundNames.UiClick));
    }
}
