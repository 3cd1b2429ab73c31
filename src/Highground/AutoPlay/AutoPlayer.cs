using System.Globalization;
using System.Numerics;
using Highground.Game.Enemies;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.AutoPlay;

/// <summary>
/// Plays the game on top of another input source: it presses the screens' buttons (on the upgrades screen
/// it first buys what the money it sees pays for, the cheapest first), drags the view onto an enemy in view,
/// zooms in with Left Shift, leads a moving target, waits until the target sits still in the crosshair
/// through the breath sway, and fires with Space. It acts only through the input frame, as a player does,
/// but it does not only look at the screen: besides the buttons, labels and camera it reads the game's own
/// enemies (where each living, counted one and its head are, which carries a case) and casts rays past the
/// scenery to tell which of them shows (<see cref="EnemySight"/>). Before picking a bandit it looks for a barrel or
/// a hanging load's fastening in view that would kill more than one (<see cref="HazardSight"/>), and shoots that.
/// A bandit on a balcony it brings down with the balcony.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>The buttons that move past a screen that is not play, in the order they are tried.</summary>
    private static readonly string[] ScreenButtons =
        ["UnlockGetButton", UpgradesExitButton, "NextButton", "CaseFailRestartButton", "RestartButton", "StartButton"];

    // The upgrades screen as a player sees it: buy buttons with their price, and the money counter.
    private const string UpgradesExitButton = "UpgradesExitButton";
    private const string BuyButtonPrefix = "Buy";
    private const string BuyButtonSuffix = "Button";
    private const string PriceLabel = "Price";
    private const string MoneyHud = "MoneyHud";
    private const string MoneyLabel = "Amount";

    // The first level's hints, as a player reads them: each asks for one gesture.
    private const string DragToAimHint = "TutorialDragToAim";
    private const string DragToZoomHint = "TutorialDragToZoom";
    private const string TapToShotHint = "TutorialTapToShot";
    private const string AimAtEnemyHint = "TutorialAimAtEnemy";
    private const string FireButton = "FireButton";

    // The breath meter beside the scope, and its bar.
    private const string BreathMeter = "BreathPanel";
    private const string BreathFill = "Bar/Fill";

    private const int PointerId = PointerEvent.MouseId;
    private const int ScreenLookInterval = 20;
    private const float DragGain = 0.5f;
    private const float MaxDragStep = 60f;
    private const int SteadyFramesToFire = 4;
    private const int FramesBetweenShots = 45;
    private const int FramesPerTarget = 900;

    // What a player learns of the rifle: its bullet crosses this many metres in a frame of a 60 Hz screen.
    private const float BulletMetresPerFrame = 400f / 60f;

    private readonly IInputSource? _inner;
    private readonly IUiEventSystem _ui;
    private readonly IMainCamera _mainCamera;
    private readonly EnemySight _sight;
    private readonly HazardSight _hazards;
    private readonly Random _random;
    private readonly Func<float> _sensitivity;
    // A person's reaction, settling aim and judgement of a steady crosshair; without it the player is a machine's.
    private readonly HumanAim? _human;
    private readonly List<IUnitFacade> _candidates = new();

    private long _frame;
    private bool _inPlay;
    private bool _automatic;
    private bool _liftClick;
    private bool _releaseFire;
    private bool _holdingBreath;
    private Vector2 _pointer;
    private IUnitFacade? _target;
    // A barrel or fastening aimed at instead of an enemy.
    private Component? _hazard;
    private bool _aimAtHead;
    private long _targetSince;
    private int _steadyFrames;
    private long _nextShotFrame;
    private float _wideFov;
    private float _lastFov;
    private int _panDirection = 1;
    private Vector3 _lastForward;
    private int _stuckFrames;

    // Where the target's spot was last frame and how far it moves in a frame, to lead a running man.
    private Vector3? _lastSpot;
    private Vector3 _spotMotion;

    // Pixels of drag up or down at each turn of the look-around: down to the street, up to the roofs, back.
    private static readonly float[] TiltSteps = [120f, -240f, 120f, 0f];
    private int _tiltStep;
    private float _tiltLeft;

    public AutoPlayer(IInputSource? inner, IUiEventSystem ui, IMainCamera mainCamera, EnemySight sight, HazardSight hazards, Random random,
        Func<float> sensitivity, HumanAim? human = null)
    {
        _human = human;
        _hazards = hazards;
        _inner = inner;
        _ui = ui;
        _mainCamera = mainCamera;
        _sight = sight;
        _random = random;
        _sensitivity = sensitivity;
    }

    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        _frame++;
        if (_liftClick) Lift(frame);
        _liftClick = false;
        if (_releaseFire) frame.SetKey(KeyboardKey.Space, false);
        _releaseFire = false;

        if (_frame % ScreenLookInterval == 0) LookAtScreen(frame);
        if (!_inPlay || _mainCamera.Current is not { } camera) return;
        if (FollowHint(frame, camera)) return;
        Play(frame, camera);
    }

    /// <summary>Makes the gesture a hint on screen asks for, as a player new to the game would; false when no hint asks for one.</summary>
    private bool FollowHint(InputFrame frame, Camera camera)
    {
        if (_ui.IsVisible(DragToAimHint))
        {
            LookAround(frame, camera);
            return true;
        }
        if (_ui.IsVisible(DragToZoomHint))
        {
            frame.SetKey(KeyboardKey.LeftControl, false);
            frame.SetKey(KeyboardKey.LeftShift, true);
            return true;
        }
        // The lesson on firing holds the world still with the crosshair on the bandit and asks only for the shot:
        // a person takes it (the machine's player keeps aiming as ever).
        if (_human is not null && _ui.IsVisible(TapToShotHint))
        {
            if (_frame >= _nextShotFrame)
            {
                frame.SetKey(KeyboardKey.Space, true);
                _releaseFire = true;
                _nextShotFrame = _frame + FramesBetweenShots;
            }
            return true;
        }
        return false;
    }

    /// <summary>Tells play from the other screens, and presses on through those.</summary>
    private void LookAtScreen(InputFrame frame)
    {
        // The lesson on firing hides every control but the fire button: that is still play.
        bool aimArea = _ui.IsVisible("AimArea");
        bool inPlay = aimArea || _ui.IsVisible(TapToShotHint);
        if (!inPlay && _inPlay) StopPlaying(frame);
        _inPlay = inPlay;
        // The automatic rifle has no zoom slider: holding fire zooms it in and fires.
        _automatic = aimArea && !_ui.IsVisible("ZoomSlider");
        if (inPlay) return;
        if (_ui.IsVisible(UpgradesExitButton) && TryBuyUpgrade(frame)) return;
        foreach (var name in ScreenButtons)
        {
            if (!_ui.IsVisible(name)) continue;
            Press(frame, _ui.ScreenCentreOf(name));
            _liftClick = true;
            return;
        }
    }

    /// <summary>
    /// On the upgrades screen, buys what the money shown pays for, the cheapest first (the first card
    /// by name on a tie), one press at a time; false when nothing shown can be paid, so the player leaves.
    /// </summary>
    private bool TryBuyUpgrade(InputFrame frame)
    {
        if (ShownNumber(MoneyHud, MoneyLabel) is not { } money) return false;
        string? cheapest = null;
        int cheapestPrice = int.MaxValue;
        foreach (var name in _ui.VisibleNames())
        {
            if (!name.StartsWith(BuyButtonPrefix, StringComparison.Ordinal) || !name.EndsWith(BuyButtonSuffix, StringComparison.Ordinal)) continue;
            if (ShownNumber(name, PriceLabel) is not { } price || price > money || price >= cheapestPrice) continue;
            cheapest = name;
            cheapestPrice = price;
        }
        if (cheapest is null) return false;
        Press(frame, _ui.ScreenCentreOf(cheapest));
        _liftClick = true;
        return true;
    }

    /// <summary>The whole number a label below the named element shows, as a player reads it; null when there is none.</summary>
    private int? ShownNumber(string element, string label) =>
        _ui.FindByName(element)?.Transform.Find(label)?.Owner.GetComponent<Text>() is { } text &&
        int.TryParse(text.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;

    private void StopPlaying(InputFrame frame)
    {
        Lift(frame);
        frame.SetKey(KeyboardKey.LeftShift, false);
        frame.SetKey(KeyboardKey.LeftControl, false);
        frame.SetKey(KeyboardKey.Space, false);
        LetBreathGo(frame);
        _target = null;
        _hazard = null;
        _wideFov = 0f;
    }

    private void Play(InputFrame frame, Camera camera)
    {
        float fov = camera.FieldOfView;
        _wideFov = MathF.Max(_wideFov, fov);
        bool zoomed = fov < _wideFov * 0.5f;
        bool zoomSettled = zoomed && MathF.Abs(fov - _lastFov) < 0.01f;
        // A person zooms all the way in, as the slider shows, even after a pause on the way (a reaction, a lesson's hint).
        if (_human is not null) zoomSettled &= SliderFull();
        _lastFov = fov;

        if (_target is not null && (_target.Health.IsDead.Value || _frame - _targetSince > FramesPerTarget)) _target = null;
        if (_hazard is not null && _frame - _targetSince > FramesPerTarget) _hazard = null;
        if (_target is null && _hazard is null && !ChooseHazard(camera, frame.ScreenSize) && !ChooseTarget(camera, frame.ScreenSize))
        {
            // Nothing in sight: widen the view, then look around.
            LetBreathGo(frame);
            frame.SetKey(KeyboardKey.LeftShift, false);
            frame.SetKey(KeyboardKey.Space, false);
            frame.SetKey(KeyboardKey.LeftControl, fov < _wideFov * 0.95f);
            if (fov >= _wideFov * 0.95f) LookAround(frame, camera);
            return;
        }
        frame.SetKey(KeyboardKey.LeftControl, false);

        if ((_hazard is not null ? _hazards.SpotOf(_hazard, camera) : Aim(_target!, camera)) is not { } spot)
        {
            _target = null;
            _hazard = null;
            return;
        }
        var (point, spotRadius) = spot;
        var screen = frame.ScreenSize;
        var aimPoint = Lead(point, camera, _human?.Skill.LeadShare ?? 1f);
        if (_human is { } human) aimPoint = human.AimPoint(aimPoint, camera, _frame);
        var onScreen = camera.WorldToScreenPoint(aimPoint, screen);
        var offset = new Vector2(onScreen.X, onScreen.Y) - screen / 2f;
        if (onScreen.Z <= 0f || MathF.Abs(offset.X) > screen.X / 2f || MathF.Abs(offset.Y) > screen.Y / 2f)
        {
            // Lost from the scope: back out to find it again.
            LetBreathGo(frame);
            frame.SetKey(KeyboardKey.LeftShift, false);
            frame.SetKey(KeyboardKey.Space, false);
            frame.SetKey(KeyboardKey.LeftControl, true);
            _target = null;
            _hazard = null;
            return;
        }

        // Seen, not yet acted on.
        if (_human is { } reacting && reacting.IsReacting(_frame)) return;

        // A drag of one pixel turns the view by about the same angle as one pixel of the screen shows, over the sensitivity.
        float sensitivity = MathF.Max(_sensitivity(), 0.01f);
        Drag(frame, ClampLength(offset * (DragGain * Camera.Aspect(screen) / sensitivity), MaxDragStep));

        float radius = spotRadius / MathF.Max(onScreen.Z, 0.1f);
        float tolerance = radius / MathF.Tan(fov * MathF.PI / 360f) * screen.Y / 2f;
        if (_human is not null) tolerance *= _human.Skill.ToleranceScale;
        bool covered = offset.Length() < tolerance;
        _steadyFrames = covered ? _steadyFrames + 1 : 0;
        int steadyFramesToFire = _human?.Skill.SteadyFrames ?? SteadyFramesToFire;

        if (_automatic)
        {
            // Held fire keeps firing while the sway stays near the target.
            frame.SetKey(KeyboardKey.Space, _steadyFrames >= steadyFramesToFire || frame.IsKeyDown(KeyboardKey.Space) && offset.Length() < tolerance * 4f);
            return;
        }
        frame.SetKey(KeyboardKey.LeftShift, !zoomSettled && offset.Length() < tolerance * 6f + 40f);
        if (_human is not null) HoldBreath(frame, zoomSettled, Vector3.Distance(camera.Transform.Position, point));
        // A person presses fire only where there is a fire button to press (a lesson may hide it), and only then feels the recoil.
        bool canFire = _human is null || _ui.IsVisible(FireButton);
        if (zoomSettled && _steadyFrames >= steadyFramesToFire && _frame >= _nextShotFrame && canFire)
        {
            frame.SetKey(KeyboardKey.Space, true);
            _releaseFire = true;
            _nextShotFrame = _frame + FramesBetweenShots;
            _human?.Fired(_frame);
            // The shot is away: breathe again.
            LetBreathGo(frame);
        }
    }

    /// <summary>
    /// For a long shot, a person holds the breath once the scope is steady and the meter shows a full breath,
    /// and lets go when the shot is away or the meter runs empty.
    /// </summary>
    private void HoldBreath(InputFrame frame, bool zoomSettled, float distance)
    {
        float beyond = _human!.Skill.HoldBreathBeyondMetres;
        bool longShot = beyond > 0f && distance > beyond && zoomSettled;
        float? breath = longShot || _holdingBreath ? ShownBreath() : null;
        if (!_holdingBreath && longShot && breath >= 0.99f) _holdingBreath = true;
        else if (_holdingBreath && (!longShot || breath is null or <= 0.01f)) _holdingBreath = false;
        frame.SetKey(KeyboardKey.LeftAlt, _holdingBreath);
    }

    private void LetBreathGo(InputFrame frame)
    {
        if (!_holdingBreath) return;
        _holdingBreath = false;
        frame.SetKey(KeyboardKey.LeftAlt, false);
    }

    /// <summary>Whether the zoom slider on screen stands at its top; true where there is none (the automatic rifle zooms by itself).</summary>
    private bool SliderFull() =>
        _ui.FindByName("ZoomSlider")?.SceneObject.GetComponent<Slider>() is not { IsActiveAndEnabled: true } slider || slider.Value >= slider.MaxValue - 0.001f;

    /// <summary>The breath the meter on screen shows, from 0 to 1; null when it is not shown.</summary>
    private float? ShownBreath() =>
        _ui.IsVisible(BreathMeter) && _ui.FindByName(BreathMeter)?.Transform.Find(BreathFill)?.Owner.GetComponent<Platform.Ui.Image>() is { } fill
            ? fill.FillAmount : null;

    /// <summary>
    /// The spot to shoot at: the balcony under the target, which brings him down whatever he wears, unless he is
    /// the last one standing (whose kill the bullet camera rides to); else his body or head.
    /// </summary>
    private (Vector3 Point, float Radius)? Aim(IUnitFacade target, Camera camera) =>
        (_sight.Living() > 1 && !AskedToAimAtBandit() ? _sight.BalconyUnder(target, camera) : null) ?? _sight.SpotOf(target, camera, _aimAtHead);

    /// <summary>Whether a lesson asks a person to hold the crosshair on a bandit himself, not on what he stands on.</summary>
    private bool AskedToAimAtBandit() => _human is not null && _ui.IsVisible(AimAtEnemyHint);

    /// <summary>Where to aim so that the bullet meets a moving spot: ahead of it by its motion over the bullet's flight.</summary>
    /// <param name="share">How much of the lead the player gets right (1: all of it).</param>
    private Vector3 Lead(Vector3 point, Camera camera, float share)
    {
        // Spots jump when the choice moves between head and body; a smoothed motion rides over that.
        _spotMotion = _lastSpot is { } last ? Vector3.Lerp(_spotMotion, point - last, 0.3f) : Vector3.Zero;
        _lastSpot = point;
        float flightFrames = Vector3.Distance(camera.Transform.Position, point) / BulletMetresPerFrame;
        return point + _spotMotion * (flightFrames * share);
    }

    /// <summary>Turns the view one way until it will turn no further, then the other way, a little higher or lower each time.</summary>
    private void LookAround(InputFrame frame, Camera camera)
    {
        var forward = camera.Transform.Forward;
        _stuckFrames = Vector3.Dot(forward, _lastForward) > 0.999999f ? _stuckFrames + 1 : 0;
        _lastForward = forward;
        if (_stuckFrames > 30)
        {
            _panDirection = -_panDirection;
            _stuckFrames = 0;
            _tiltStep = (_tiltStep + 1) % TiltSteps.Length;
            _tiltLeft = TiltSteps[_tiltStep];
        }
        float tilt = Math.Clamp(_tiltLeft, -20f, 20f);
        _tiltLeft -= tilt;
        Drag(frame, new Vector2(_panDirection * 20f, tilt));
    }

    private bool ChooseHazard(Camera camera, Vector2 screen)
    {
        if (_hazards.Best(camera, screen) is not { } hazard) return false;
        _hazard = hazard;
        StartAiming();
        return true;
    }

    private bool ChooseTarget(Camera camera, Vector2 screen)
    {
        _candidates.Clear();
        for (int i = 0; i < _sight.UnitCount; i++)
        {
            var unit = _sight.Unit(i);
            if (_sight.SpotOf(unit, camera, false) is not { } spot) continue;
            var p = camera.WorldToScreenPoint(spot.Point, screen);
            if (p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y) _candidates.Add(unit);
        }
        if (_candidates.Count == 0) return false;
        // A bandit running off with a case ends the mission if he gets away: he comes first.
        // Then a helicopter: its pilot's death brings down everyone aboard with it.
        _target = _candidates.Find(static u => u is IAgentFacade { EnemyType: EEnemyType.CaseWorker })
            ?? _candidates.Find(static u => u is Game.Vehicles.HelicopterFacade)
            ?? _candidates[_random.Next(_candidates.Count)];
        _aimAtHead = _human is null ? _random.Next(4) == 0 : _random.NextDouble() < _human.Skill.HeadShotShare;
        StartAiming();
        _panDirection = _random.Next(2) == 0 ? -1 : 1;
        return true;
    }

    private void StartAiming()
    {
        _targetSince = _frame;
        _steadyFrames = 0;
        _lastSpot = null;
        _human?.Begin(_frame);
    }

    /// <summary>Moves the held pointer by <paramref name="delta"/>; a pointer far from its start is lifted and put down again next frame.</summary>
    private void Drag(InputFrame frame, Vector2 delta)
    {
        var screen = frame.ScreenSize;
        var anchor = new Vector2(screen.X * 0.5f, screen.Y * 0.3f);
        if (!frame.PointersDown.ContainsKey(PointerId))
        {
            Press(frame, anchor);
            return;
        }
        if (Vector2.Distance(_pointer, anchor) > screen.Y * 0.25f)
        {
            Lift(frame);
            return;
        }
        if (delta.LengthSquared() < 0.25f) return;
        _pointer += delta;
        frame.MousePosition = _pointer;
        frame.AddPointer(new PointerEvent(PointerId, PointerPhase.Move, _pointer));
    }

    private void Press(InputFrame frame, Vector2 at)
    {
        _pointer = at;
        frame.MousePosition = at;
        frame.AddPointer(new PointerEvent(PointerId, PointerPhase.Down, at));
    }

    private void Lift(InputFrame frame)
    {
        if (frame.PointersDown.ContainsKey(PointerId)) frame.AddPointer(new PointerEvent(PointerId, PointerPhase.Up, _pointer));
    }

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max ? v * (max / length) : v;
    }
}
