using R3;

namespace Highground.Platform.Reactive;

/// <summary>The loop's frame provider and its two clocks, for R3 operators: game time is scaled, real time is not.</summary>
public sealed record Schedulers(FrameProvider Frames, TimeProvider GameTime, TimeProvider RealTime);
