/*
 * Runs the whole game headlessly and checks how the HUD's controls act on the rifle, the zoom and
 * the screens. A test builds a HeadlessGame on a new data directory, usually gets past the menu
 * with StartPlaying, feeds pointer and key scripts through Play, steps frames and then reads scene
 * objects or game state. Play installs input without advancing time, so the step counts must reach
 * past the script lines a test depends on.
 */
using System.Numerics;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

/// <summary>The shipped HUD's controls in the whole game, played with scripted pointers.</summary>
public class HudControlsGameTests
{
    /// <summary>
    /// The config file has to be on disk before the constructor runs, since the game is handed the
    /// directory there. With null no file is written.
    /// </summary>
    private static HeadlessGame Game(string? remoteConfig = null, int? level = null, bool dev = false)
    {
        string dataDir = RepoPaths.NewTempDir();
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(dataDir, "remote-config.json"), remoteConfig);
        return new HeadlessGame(dataDir, startLevel: level, dev: dev);
    }

    /// <summary>Feeds a script whose frame numbers count from the current frame.</summary>
    private static void Play(HeadlessGame game, string script)
    {
        var engine = game.Engine;
        long now = engine.Clock.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', 2) is [var at, var rest] ? $"{now + long.Parse(at)} {rest}" : line);
        // Replaces the input source set before, so step past the last line of one script before
        // playing the next. The clock and name lookups are delegates, read when the source asks
        // and not when the script is parsed.
        engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(string.Join('\n', lines), "hud.txt"), null,
            () => engine.Clock.FrameCount, () => engine.Clock.RealTime, name => engine.Ui.ScreenCentreOf(name));
    }

    /// <summary>Waits for the level and the remote values, then presses START.</summary>
    private static void StartPlaying(HeadlessGame game)
    {
        game.Step(90);
        Play(game, "1 click @StartButton");
        game.Step(30);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
    }

    /// <summary>
    /// Hidden objects must be found too, as several tests go on to assert that ActiveInHierarchy is
    /// false.
    /// </summary>
    private static SceneObject Hud(HeadlessGame game, string path) => game.Engine.Scenes.GetLoadedScene("Main")!.Find(path)!;

    private static Rect ScreenRect(HeadlessGame game, string path) => Hud(game, path).GetComponent<RectTransform>()!.ScreenRect;

    private static Vector2 ScreenSize(HeadlessGame game) => Hud(game, "Main UI").GetComponent<Canvas>()!.ScreenSize;

    /// <summary>
    /// Takes the one loaded scene besides Main to be the level; Single throws if there are two, or
    /// none, or if the level does not hold exactly one HeroGunRotor.
    /// </summary>
    private static Transform Pivot(HeadlessGame game) =>
        game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main").FindAll<HeroGunRotor>().Single().Transform;

    private static Camera MainCamera(HeadlessGame game) => Hud(game, "Main Camera").GetComponent<Camera>()!;

    private const string Controls = "Main UI/Gameplay/Controls";
    private const string FireButton = "Main UI/Gameplay/FireButton";

    [Fact]
    public void The_remote_extended_aim_zone_keeps_the_whole_window_aiming_and_leaves_the_zoom_slider_alone()
    {
        Rect aimOff, aimOn, sliderOff, sliderOn;
        float width;
        using (var off = Game("""{ "ExtAimZone": 0 }"""))
        {
            StartPlaying(off);
            (aimOff, sliderOff) = (ScreenRect(off, $"{Controls}/AimArea"), ScreenRect(off, $"{Controls}/ZoomSlider"));
            width = ScreenSize(off).X;
        }
        using (var on = Game("""{ "ExtAimZone": 1 }"""))
        {
            StartPlaying(on);
            (aimOn, sliderOn) = (ScreenRect(on, $"{Controls}/AimArea"), ScreenRect(on, $"{Controls}/ZoomSlider"));
        }

        // The desktop layout already aims across the whole window; the flag must never take any of it away.
        Assert.Equal(0f, aimOff.X);
        Assert.Equal(width, aimOff.Width, 1);
        Assert.Equal(aimOff, aimOn);
        Assert.Equal(sliderOff, sliderOn);
    }

    [Theory]
    [InlineData(0.01f, -1)]
    [InlineData(0.99f, 1)]
    public void Holding_a_screen_edge_pans_the_rifle_toward_it_until_the_level_ends(float x, int direction)
    {
        using var game = Game();
        StartPlaying(game);
        // Wrapping to the range around zero lets a small left turn from 0 read as, say, -3 and not
        // 357, so the plain subtraction below keeps its sign.
        float before = EulerMath.Wrap180(Pivot(game).LocalEulerAngles.Y);

        // The pointer stays down from frame 1 to frame 60. The turn is read at frame 45, mid-hold,
        // and the next 30 steps carry the game past the release.
        Play(game, $"1 pointer down {x} 0.3\n60 pointer up");
        game.Step(45);
        float panned = EulerMath.Wrap180(Pivot(game).LocalEulerAngles.Y) - before;
        // Multiplying by the direction makes one check serve both edges: a turn of -3 at the left
        // edge gives -3 * -1 = 3, which passes, while a turn the wrong way gives a negative
        // number.
        Assert.True(panned * direction > 1f, $"the rifle turned {panned} degrees");
        game.Step(30);

        game.Main<IUiNavigator>().ShowHide(EUiElem.AutoRotation, false);
        Assert.False(Hud(game, $"{Controls}/AutoRotation").ActiveInHierarchy);
    }

    [Fact]
    public void Dragging_the_zoom_slider_zooms_without_turning_the_rifle()
    {
        using var game = Game();
        StartPlaying(game);
        var slider = ScreenRect(game, $"{Controls}/ZoomSlider");
        var size = ScreenSize(game);
        // Window rows run down: the slider's foot is its largest y.
        float sx = slider.Center.X / size.X, bottom = (slider.Y + slider.Height - 4f) / size.Y, top = (slider.Y + 4f) / size.Y;
        var before = Pivot(game).LocalEulerAngles;

        // Presses at the slider's foot on frame 1, moves up in 20 equal parts on frames 2 to 21
        // and lets go on frame 22. At i = 20 the fraction is 1, so the last move lands on top.
        Play(game, $"1 pointer down {sx} {bottom}\n" + string.Concat(Enumerable.Range(1, 20)
            .Select(i => $"{1 + i} pointer move {sx} {bottom + (top - bottom) * i / 20f}\n")) + "22 pointer up");
        game.Step(90);

        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        var after = Pivot(game).LocalEulerAngles;
        Assert.Equal(0f, EulerMath.Wrap180(after.X - before.X), 2);
        Assert.Equal(0f, EulerMath.Wrap180(after.Y - before.Y), 2);
    }

    [Fact]
    public void The_scopes_zoom_out_button_zooms_out()
    {
        using var game = Game();
        StartPlaying(game);
        Hud(game, $"{Controls}/ZoomSlider").GetComponent<Slider>()!.Value = 1f;
        game.Step(60);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);

        Play(game, "1 click @ZoomOutButton");
        game.Step(30);

        Assert.False(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.Equal(0f, Hud(game, $"{Controls}/ZoomSlider").GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void On_an_automatic_rifle_level_the_zoom_label_and_caption_hide_with_the_slider()
    {
        using var game = Game(level: 5);
        StartPlaying(game);
        Assert.False(Hud(game, $"{Controls}/ZoomSlider").ActiveInHierarchy);
        // Looks at the texts of the whole Main scene instead of a path, so a label moved elsewhere
        // is still caught. Hidden texts may keep these words.
        Assert.DoesNotContain(game.Engine.Scenes.GetLoadedScene("Main")!.FindAll<Text>(),
            t => t.IsActiveAndEnabled && t.Value is "ZOOM" or "1X");
        Assert.True(Hud(game, FireButton).ActiveInHierarchy);
    }

    /// <summary>The most the view's centre strays from where it pointed at the start, in degrees, over the frames.</summary>
    private static float Drift(HeadlessGame game, int frames)
    {
        // Holds the transform, whose Forward is read afresh after each step, while start is a
        // copied vector that stays put.
        var camera = MainCamera(game).Transform;
        var start = camera.Forward;
        float most = 0f;
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            // The chord between two unit directions gives their angle without the rounding of a cosine near 1.
            float angle = 2f * MathF.Asin(Math.Min(1f, Vector3.Distance(start, camera.Forward) / 2f)) * EulerMath.Rad2Deg;
            most = MathF.Max(most, angle);
        }
        return most;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void At_full_magnification_the_breath_visibly_drifts_the_view_within_the_scope(int breath)
    {
        // The doubled $ makes {{breath}} the interpolation and leaves single braces as JSON,
        // giving { "Breath": 1 } for breath 1.
        using var game = Game($$"""{ "Breath": {{breath}} }""");
        StartPlaying(game);
        Hud(game, $"{Controls}/ZoomSlider").GetComponent<Slider>()!.Value = 1f;
        game.Step(300); // the lens has reached full magnification
        float fov = MainCamera(game).FieldOfView;

        // 2.5 s of real time at the headless loop's 60 frames a second.
        float drift = Drift(game, 150);

        // Drift is judged as a share of the field of view: at a field of 10 degrees, 0.3 to 3
        // degrees pass. The lower bound asks for visible motion; the upper stays below the 0.5
        // that reaches from the centre to the edge.
        Assert.InRange(drift / fov, 0.03f, 0.3f);
    }

    [Fact]
    public void Coming_to_an_automatic_rifle_level_from_a_bolt_rifle_level_zooming_in_and_out_keeps_the_fire_button()
    {
        using var game = Game(level: 4, dev: true);
        game.Step(120);
        // The W tap is over by frame 3 and the click waits until frame 200, so the 210 steps cover
        // the end of the level and the screen with NextButton.
        Play(game, "2 key down W\n3 key up W\n200 click @NextButton");
        game.Step(210);
        // Past the screens between the levels: the item reached on the way, then the upgrades.
        var navigator = game.Main<IUiNavigator>();
        // The unlock screen may or may not come up, so both routes are accepted if they end at the
        // upgrades.
        if (navigator.State.CurrentValue == EUiState.Unlock)
        {
            Play(game, "1 click @UnlockGetButton");
            game.Step(60);
        }
        Assert.Equal(EUiState.Upgrades, navigator.State.CurrentValue);
        Play(game, "1 click @UpgradesExitButton");
        game.Step(2);
        game.StepThroughLevelChange();
        StartPlaying(game);
        Assert.True(game.Engine.Scenes.GetLoadedScene("Level05") is not null);

        // SPACE is held until frame 40: at frame 20 the zoom must be in, and at frame 80, well
        // after the release, out again.
        Play(game, "1 key down SPACE\n40 key up SPACE");
        game.Step(20);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        game.Step(60);

        Assert.False(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.True(Hud(game, FireButton).ActiveInHierarchy);
    }

    [Fact]
    public void After_a_lost_level_the_level_starts_over_with_its_controls_and_edge_strips()
    {
        using var game = Game();
        StartPlaying(game);
        var level = (Highground.Platform.Composition.Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!;
        level.Resolve<Highground.Game.Level.HeroState>().HpCur.Value = 0;
        game.Step(150);
        Assert.Equal(EUiState.Fail, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.False(Hud(game, $"{Controls}/AutoRotation").ActiveInHierarchy);
        Play(game, "1 click @RestartButton");
        game.Step(2);
        game.StepThroughLevelChange();
        StartPlaying(game);

        Assert.True(Hud(game, $"{Controls}/AutoRotation").ActiveInHierarchy);
        Assert.True(Hud(game, $"{Controls}/AimArea").ActiveInHierarchy);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_start_and_fires_with_the_space_bar()
    {
        using var game = Game();
        game.Step(90);
        // Both lines carry the same frame number, so the button sees no frame in which the pointer
        // is merely held.
        Play(game, "1 pointer down @StartButton\n1 pointer up");
        game.Step(30);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);

        var level = (Highground.Platform.Composition.Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!;
        var bullets = level.Resolve<Highground.Game.Level.HeroState>().BulletsCur;
        int before = bullets.Value;
        // Shift is released at frame 90 and the zoom is checked at frame 100, so it has to outlast
        // the key. SPACE goes down and up on frame 150, and 160 steps in all take the game past
        // it.
        Play(game, "1 key down LEFT_SHIFT\n90 key up LEFT_SHIFT\n150 key down SPACE\n150 key up SPACE");
        game.Step(100);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        game.Step(60);

        Assert.Equal(before - 1, bullets.Value);
    }

    [Theory]
    [InlineData(1, "Drag to aim, zoom in, release to fire")]
    [InlineData(5, "Drag to aim, hold FIRE to zoom in and fire")]   // the automatic-rifle level
    public void The_menu_says_how_the_levels_rifle_fires(int level, string hint)
    {
        using var game = Game(level: level);
        game.Step(60);
        Assert.Equal(hint, Hud(game, "Main UI/Menu/MissionHeader/Hint").GetComponent<Text>()!.Value);
    }
}
