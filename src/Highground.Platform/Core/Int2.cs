namespace Highground.Platform.Core;

/// <summary>Two integers, usually a range (minimum, maximum). Designer files write it as [x, y].</summary>
public readonly record struct Int2(int X, int Y);
