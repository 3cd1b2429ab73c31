/*
 * Exercises the veil's fades: unveiling clears the image and then switches it off, veiling brings
 * it to opaque and then runs a callback, and a new request replaces the one under way. The
 * constructor gives each test an initialized veil that has run one frame. Tests raise Loaded on
 * the fake or call the veil directly, then advance UiScene frames of 1/60 s. A fade of Duration
 * takes 30 frames, so Step(40) is well past its end.
 */
using Highground.Game.Flow;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class VeilTests
{
    /// <summary>
    /// Loaded is raised by hand and the rest is inert. One instance can be bound under both
    /// interfaces because IScenesManager includes ILevelLoadedEvents.
    /// </summary>
    private sealed class FakeScenesManager : IScenesManager
    {
        public readonly Subject<Unit> Loaded = new();
        public Observable<Unit> OnLevelLoaded => Loaded;
        public bool IsLevelLoaded => false;
        public ReactiveCommand OnLevelSceneIsAboutToLoad { get; } = new();
        public void LoadLevel(bool checkIsLoadedInEditMode) { }
        public void UnloadLevel() { }
        public void SetMainSceneActive() { }
    }

    private const float Duration = 0.5f;

    private readonly UiScene _ui = new();
    private readonly FakeScenesManager _scenes = new();
    private readonly Veil _veil;
    private readonly Image _image;

    public VeilTests()
    {
        // Both bindings must come before Add, which builds the scope once and injects from it.
        _ui.Bind<IScenesManager>(_scenes);
        _ui.Bind<ILevelLoadedEvents>(_scenes);
        _veil = _ui.Add<Veil>("Veil", active: false);
        var imageObject = new SceneObject("Image");
        _image = imageObject.AddComponent<Image>();
        _image.Color = Rgba.Black;
        imageObject.Transform.SetParent(_veil.Transform, false);
        UiScene.Set(_veil, "_duration", Duration);
        UiScene.Set(_veil, "_ease", Ease.Linear);
        UiScene.Set(_veil, "_veil", _image);
        _veil.Initialize();
        _ui.Frame();
    }

    [Fact]
    public void Starting_makes_the_veil_object_run_even_when_the_scene_left_it_off() =>
        Assert.True(_veil.IsActiveAndEnabled);

    [Fact]
    public void The_veil_fades_out_two_frames_after_the_level_reports_it_is_loaded()
    {
        _scenes.Loaded.OnNext(Unit.Default);
        _ui.Frame();
        // One frame in, nothing has faded yet; the second frame already lowers the alpha.
        Assert.Equal(1f, _image.Color.A);
        _ui.Frame();
        Assert.True(_image.Color.A < 1f, $"alpha {_image.Color.A}");
        _ui.Step(40);
        Assert.False(_image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_veil_asked_for_just_after_a_level_loaded_is_not_undone_by_that_level_s_unveil()
    {
        int completed = 0;
        _scenes.Loaded.OnNext(Unit.Default);
        // One frame lies inside the two-frame wait, so the unveil is still pending when the veil
        // is asked for and must be dropped.
        _ui.Frame();
        _veil.DoVeil(() => completed++);
        _ui.Step(40);
        Assert.Equal(1, completed);
        Assert.True(_image.SceneObject.ActiveSelf);
        Assert.Equal(1f, _image.Color.A);
    }

    [Fact]
    public void Veiling_during_an_unveil_drops_the_unveil_and_fades_in_from_clear()
    {
        _veil.DoUnveil();
        _ui.Step(15);
        int completed = 0;
        _veil.DoVeil(() => completed++);
        // Read before another frame runs: 15 of 30 linear frames had left the alpha near one half,
        // and DoVeil resets it to zero at once.
        Assert.Equal(0f, _image.Color.A);
        _ui.Step(40);
        Assert.True(_image.SceneObject.ActiveSelf);
        Assert.Equal(1f, _image.Color.A);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_second_veil_request_replaces_the_first_so_only_its_completion_runs()
    {
        var done = new List<string>();
        _veil.DoVeil(() => done.Add("first"));
        _ui.Step(10);
        _veil.DoVeil(() => done.Add("second"));
        _ui.Step(40);
        Assert.Equal(["second"], done);
    }

    [Fact]
    public void Fades_run_on_real_time_while_game_time_stands_still()
    {
        int completed = 0;
        _veil.DoVeil(() => completed++);
        // 30 frames make up the half second; one more absorbs rounding in the sum.
        _ui.Step(31); // UiScene frames advance real time only
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Destroying_the_veil_kills_its_fade_without_completing_it()
    {
        int completed = 0;
        _veil.DoVeil(() => completed++);
        // Lets the fade get under way, so that there is something running to kill.
        _ui.Frame();
        _veil.SceneObject.Destroy();
        _ui.Step(40);
        Assert.Equal(0, completed);
    }
}
