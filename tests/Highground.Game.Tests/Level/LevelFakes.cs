/*
 * Stands in for the user interface, the weapon and the enemies, so that level logic can run
 * without the real ones. The navigator and HUD fakes record calls for the tests to read
 * afterwards, and the weapon gives fixed answers. The units carry a real UnitHealth, so deaths and
 * their confirmation follow the game's own code.
 */
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Ui;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Tests.Level;

internal sealed class FakeUiNavigator : IUiNavigator
{
    private readonly ReactiveProperty<EUiState> _state = new(EUiState.Gameplay);
    /// <summary>
    /// Keeps each request in order, repeats included, whereas State does not notify again for an
    /// unchanged value.
    /// </summary>
    public readonly List<EUiState> SetStates = new();
    public readonly List<(EUiElem Elem, bool Show)> ShowHides = new();

    public ReadOnlyReactiveProperty<EUiState> State => _state;

    public void SetState(EUiState state)
    {
        // Logged before the value changes, so a subscriber to State already finds its request in
        // the list.
        SetStates.Add(state);
        _state.Value = state;
    }

    public void ShowHide(EUiElem elem, bool show) => ShowHides.Add((elem, show));
}

internal sealed class FakeUiGameplayController : IUiGameplayController
{
    private readonly Subject<Unit> _onResetZoom = new();

    public int ZoomResets { get; private set; }
    public Observable<Unit> OnResetZoom => _onResetZoom;

    public void ResetZoomSlider()
    {
        // Counted before subscribers are told, so they read the new total.
        ZoomResets++;
        _onResetZoom.OnNext(Unit.Default);
    }

    public void ResetZoomSliderTemp(float time) { }
    public void ShowHideZoomSlider(bool show) { }
    public void ShowHideFireButton(bool show) { }
    public void SetZoomSliderBlock(bool isBlock) { }
    public void TakeFireButton(bool taken) { }
}

internal sealed class FakeWeapon(int ammo) : IGcWeapon
{
    public float GetRecoilAngle() => 0f;
    public float GetAimIkWeight() => 0f;
    public bool IsLateUpdateShots() => false;
    /// <summary>
    /// Stays the same however many shots are fired.
    /// </summary>
    public int GetAmmo() => ammo;
    public int GetDamage() => 0;
    public float GetFireRate() => 60f;
    public float GetReloadTime() => 1f;
}

/// <summary>A unit without a body, like a helicopter.</summary>
internal class TestUnit : Component, IUnitFacade
{
    public int MissionGoalIndex => 0;
    /// <summary>
    /// Must be set before the level starts, because the fixture's binding leaves out units with
    /// this flag when it gathers those needed for a win.
    /// </summary>
    public bool DontCountMe { get; set; }
    /// <summary>
    /// Null until LevelFixture.AddUnit assigns it, since the health needs the finished unit as an
    /// argument.
    /// </summary>
    public UnitHealth Health { get; set; } = null!;
}

/// <summary>A unit with a body, like a bandit.</summary>
internal sealed class TestAgent : TestUnit, IAgentFacade
{
    public ReactiveCommand OnHit { get; } = new();
    public ReactiveCommand OnHeadshot { get; } = new();
    /// <summary>
    /// Throws like the movement and ragdoll members below, so a test that strays into them fails
    /// instead of passing on a made-up value.
    /// </summary>
    public AgentState State => throw new NotSupportedException();
    public EEnemyType EnemyType => EEnemyType.Simple;
    public void Go(System.Numerics.Vector3 destination, bool isRun) => throw new NotSupportedException();
    public void SetFreeze(bool state) => throw new NotSupportedException();
    public void EnableRagdoll() => throw new NotSupportedException();
    public void AddRagdollVelocity(System.Numerics.Vector3 velocity) => throw new NotSupportedException();
    public void ThrowRagdoll(System.Numerics.Vector3 origin, float force) => throw new NotSupportedException();
    public void SetMaterial(Highground.Platform.Content.MaterialRef material) => throw new NotSupportedException();
    public void ResetMaterial() => throw new NotSupportedException();
    public void SetVelocityZero() => throw new NotSupportedException();
}
