namespace Highground.Platform.Hosting;

/// <summary>What every run has, whatever its mode: where the player's data and the content are.</summary>
public sealed record RunSettings(string DataDir, string ContentDir);
