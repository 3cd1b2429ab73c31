using Highground.Game.Config;
using Highground.Platform.Reactive;
using R3;

namespace Highground.Game.Enemies;

/// <summary>One enemy body's state and happenings that its brain, animator and the level share.</summary>
public sealed class AgentState : IDisposable
{
    private readonly HitBan _shootBan;
    private readonly HitBan _moveBan;

    public AgentState(AgentConfig agentConfig, Schedulers schedulers)
    {
        _shootBan = new HitBan(OnHit, agentConfig.OnHitShootBan, schedulers.GameTime);
        _moveBan = new HitBan(OnHit, agentConfig.OnHitMoveBan, schedulers.GameTime);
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
    public ReadOnlyReactiveProperty<bool> ShootBan => _shootBan.Banned;

    /// <summary>A hit keeps the body from walking for a moment; a newer hit starts the moment again.</summary>
    public ReadOnlyReactiveProperty<bool> MoveBan => _moveBan.Banned;

    public void Dispose()
    {
        _shootBan.Dispose();
        _moveBan.Dispose();
    }

    /// <summary>
    /// True at every hit, false once the game clock has run the ban's length past the latest one. One
    /// timer, moved by each hit, so a hit costs nothing to remember.
    /// </summary>
    private sealed class HitBan : IDisposable
    {
        private readonly ReactiveProperty<bool> _banned = new(false);
        private readonly TimeSpan _length;
        private readonly System.Threading.ITimer _lift;
        private readonly IDisposable _hits;

        public HitBan(Observable<Unit> hits, float seconds, TimeProvider gameTime)
        {
            _length = TimeSpan.FromSeconds(seconds);
            _lift = gameTime.CreateTimer(static ban => ((HitBan)ban!)._banned.Value = false, this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _hits = hits.Subscribe(this, static (_, ban) => ban.Raise());
        }

        public ReadOnlyReactiveProperty<bool> Banned => _banned;

        private void Raise()
        {
            _banned.Value = true;
            _lift.Change(_length, Timeout.InfiniteTimeSpan);
        }

        public void Dispose()
        {
            _hits.Dispose();
            _lift.Dispose();
            _banned.Dispose();
        }
    }
}
