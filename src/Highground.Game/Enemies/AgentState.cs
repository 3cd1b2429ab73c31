using R3;

namespace Highground.Game.Enemies;

/// <summary>One enemy body's state and happenings that its brain, animator and the level share.</summary>
public sealed class AgentState
{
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
}
