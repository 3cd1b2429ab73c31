using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Enemies;

/// <summary>A unit with a body of its own (a bandit): its head shots are counted by the level.</summary>
public abstract class AgentFacade : UnitFacade, IAgentFacade
{
    private AgentState _agentState = null!;

    [Inject]
    private void Construct(AgentState agentState) => _agentState = agentState;

    public ReactiveCommand OnHit => _agentState.OnHit;
    public ReactiveCommand OnHeadshot => _agentState.OnHeadshot;
}
