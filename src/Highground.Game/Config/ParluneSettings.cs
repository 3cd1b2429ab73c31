namespace Highground.Game.Config;

/// <summary>The publisher layer's settings: advertisement unit names and whether to ask for consent.</summary>
public sealed class ParluneSettings
{
    public required string InterstitialAdUnit { get; init; }
    public required string RewardedAdUnit { get; init; }
    public required bool AskConsent { get; init; }
}
