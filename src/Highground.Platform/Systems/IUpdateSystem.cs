namespace Highground.Platform.Systems;

/// <summary>
/// An engine system's per-step work, run at one phase of the loop. Inside a phase, systems run in the
/// order they were added except where one names another it must run after or before (by class, as
/// a system that is not there is simply not waited for).
/// </summary>
public interface IUpdateSystem
{
    LoopPhase Phase { get; }

    /// <summary>Systems of the same phase whose update this one needs done first.</summary>
    IReadOnlyList<Type> RunsAfter => [];

    /// <summary>Systems of the same phase that need this one's update done first.</summary>
    IReadOnlyList<Type> RunsBefore => [];

    void Update();
}
