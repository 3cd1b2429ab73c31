using Highground.Game.Config;
using Highground.Platform.Reactive;
using R3;

namespace Highground.Game.Enemies;

/// <summary>One enemy body's state and happenings that its brain, animator and the level share.</summary>
public sealed class AgentState : IDisposable
{
    public AgentState(AgentConfig agentConfig, Schedulers schedulers)
    {
        ShootBan = BanAfterHit(OnHit, agentConfig.OnHitShootBan, schedulers.GameTime);
        MoveBan = BanAfterHit(OnHit, agentConfig.OnHitMoveBan, schedulers.GameTime);
    }

    /// <summary>True from an order to walk or run until the body stops.</summary>
    public ReactiveProperty<bool> IsMoving { get; } = new(false);

    /// <summary>Set once the body starts aiming at the hero; it keeps aiming from then on.</summary>
    public ReactiveProperty<bool> IsAiming { get; } = new(false);

    /// <summary>A bullet or blast hurt the body (also the one that killed it).</summary>
    public ReactiveCommand OnHit { get; } = new();

    /// <summary>A bullet struck the head.</summary>
    public ReactiveCommand OnHeadshot { get; } = new();

    /// <summary>Heard by the head-shot badge; nothing raises it in play.</summary>
    public ReactiveCommand OnDoubleKill { get; } = new();

    /// <summary>A hit keeps the body from shooting for a moment; a newer hit starts the moment again.</summary>
    public ReadOnlyReactiveProperty<bool> ShootBan { get; }

    /// <summary>A hit keeps the body from walking for a moment; a newer hit starts the moment again.</summary>
    public ReadOnlyReactiveProperty<bool> MoveBan { get; }

    public void Dispose()
    {
        ShootBan.Dispose();
        MoveBan.Dispose();
    }

    // True at every hit, false once the game clock has run the ban's length past the latest one.
    private static ReadOnlyReactiveProperty<bool> BanAfterHit(Observable<Unit> hits, float seconds, TimeProvider gameTime) =>
        hits.Select(_ => Observable.Timer(TimeSpan.FromSeconds(seconds), gameTime).Select(_ => false).Prepend(true))
            .Switch()
            .ToReadOnlyReactiveProperty(false);
}
