using Highground.Game.Enemies;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Confirms every hit on an enemy of the level, seen on the crosshair and heard however far away the
/// enemy is: a tick for a hit, a heavier one for the hit that killed.
/// </summary>
public sealed class UiHitMarkerController(IReadOnlyList<IAgentFacade> enemies, IUiHitMarkerView view, IAudio audio) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public void Initialize()
    {
        foreach (var enemy in enemies)
        {
            enemy.OnHit.Subscribe((this, enemy), static (_, s) => s.Item1.Confirm(s.Item2)).AddTo(_lifetimeDisposables);
            enemy.OnHeadshot.Subscribe((this, enemy), static (_, s) => s.Item1.Confirm(s.Item2)).AddTo(_lifetimeDisposables);
        }
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    // A body raises its hit after the damage, so the hit that killed finds it dead.
    private void Confirm(IAgentFacade enemy)
    {
        if (enemy.Health.IsDead.Value)
        {
            view.ShowKill();
            audio.PlayUi(SoundNames.KillMarker);
        }
        else
        {
            view.ShowHit();
            audio.PlayUi(SoundNames.HitMarker);
        }
    }
}
