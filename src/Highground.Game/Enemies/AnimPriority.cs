namespace Highground.Game.Enemies;

/// <summary>One entry of an agent's animation priorities: a state that wants to play while its condition holds; a shot plays once.</summary>
public struct AnimPriority(string anim, float transitionDuration, bool condition, bool silentReset)
{
    public string Anim = anim;
    public float TransitionDuration = transitionDuration;
    public bool Condition = condition;
    public bool SilentReset = silentReset;
}
