using Highground.Game.Config;

namespace Highground.Game.Hero;

/// <summary>
/// The breath behind the scope, stepped by real time: held, it drains and the sway shrinks; held to the end,
/// the sway grows past its usual size and the breath cannot be held again until it has recovered in full.
/// A breath let go early recovers at the same pace and can be held again at once.
/// </summary>
public sealed class BreathMeter(BreathHoldConfig config)
{
    /// <summary>The breath left, from 0 (none) to 1 (full).</summary>
    public float Breath { get; private set; } = 1f;

    public EBreathPhase Phase { get; private set; } = EBreathPhase.Ready;

    /// <summary>The size of the breathing sway, times its usual size, eased towards what the phase asks.</summary>
    public float SwayScale { get; private set; } = 1f;

    /// <param name="seconds">Real time since the last step.</param>
    /// <param name="hold">Whether the player holds the breath this step (the key is down and the scope is up).</param>
    public void Step(float seconds, bool hold)
    {
        switch (Phase)
        {
            case EBreathPhase.Ready when hold && Breath > 0f:
                Phase = EBreathPhase.Holding;
                Drain(seconds);
                break;
            case EBreathPhase.Holding when hold:
                Drain(seconds);
                break;
            case EBreathPhase.Holding:
                Phase = EBreathPhase.Ready;
                Recover(seconds);
                break;
            default:
                Recover(seconds);
                break;
        }
        float target = Phase switch
        {
            EBreathPhase.Holding => config.SteadySway,
            EBreathPhase.Strained => config.StrainedSway,
            _ => 1f,
        };
        // Nothing to ease while breathing as usual: the sway stays exactly its own size.
        if (SwayScale != target) SwayScale += (target - SwayScale) * (1f - MathF.Exp(-seconds / config.EaseSeconds));
    }

    private void Drain(float seconds)
    {
        Breath -= seconds / config.HoldSeconds;
        if (Breath > 0f) return;
        Breath = 0f;
        Phase = EBreathPhase.Strained;
    }

    private void Recover(float seconds)
    {
        Breath = MathF.Min(1f, Breath + seconds / config.RecoverySeconds);
        if (Phase == EBreathPhase.Strained && Breath >= 1f) Phase = EBreathPhase.Ready;
    }
}
