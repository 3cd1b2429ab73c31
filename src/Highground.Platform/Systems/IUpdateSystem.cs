using Highground.Platform.Hosting;

namespace Highground.Platform.Systems;

/// <summary>An engine system's per-frame work, run at one phase of the loop.</summary>
public interface IUpdateSystem
{
    LoopPhase Phase { get; }

    /// <summary>Among the systems of one phase, lower runs first; equals keep the order they were added in.</summary>
    int Order => 0;

    void Update();
}
