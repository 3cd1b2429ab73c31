using R3;

namespace Highground.Game.Enemies;

/// <summary>One enemy body's happenings that its brain, animator and the level hear.</summary>
public sealed class AgentState
{
    /// <summary>A bullet or blast hurt the body (also the one that killed it).</summary>
    public ReactiveCommand OnHit { get; } = new();

    /// <summary>A bullet struck the head.</summary>
    public ReactiveCommand OnHeadshot { get; } = new();
}
