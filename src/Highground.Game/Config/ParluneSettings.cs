using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Services.Ads;

namespace Highground.Game.Config;

/// <summary>
/// The publisher layer's settings: advertisement unit names, whether to ask for consent, and how the
/// local ad mediation behaves (real-time load delay and advert length, load failure rate).
/// </summary>
public sealed class ParluneSettings : IValidatable
{
    public required string InterstitialAdUnit { get; init; }
    public required string RewardedAdUnit { get; init; }
    public required bool AskConsent { get; init; }

    /// <summary>Real seconds from an advert load request to its answer.</summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required double AdLoadDelay { get; init; }

    /// <summary>Real seconds a house advert stays up unless closed.</summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required double AdvertDuration { get; init; }

    /// <summary>Chance in [0, 1] that an advert load finds nothing.</summary>
    [ValueRange(0, 1)] public required double AdLoadFailureRate { get; init; }

    /// <summary>What the house advert says.</summary>
    public required HouseAdvertText HouseAdvert { get; init; }

    /// <summary>
    /// The local ad mediation's behaviour, with its adverts shown in the given scene; <paramref name="seed"/>
    /// comes from the run's random source, so the loads that fail repeat with the run.
    /// </summary>
    public LocalAdMediationOptions MediationOptions(string mainSceneName, int seed) => new()
    {
        MainSceneName = mainSceneName,
        LoadDelay = AdLoadDelay,
        AdvertDuration = AdvertDuration,
        LoadFailureRate = AdLoadFailureRate,
        Seed = seed,
        Text = HouseAdvert,
    };

    public void Validate(ValidationContext ctx)
    {
        ctx.At(nameof(InterstitialAdUnit)).Require(!string.IsNullOrWhiteSpace(InterstitialAdUnit), "an ad unit name");
        ctx.At(nameof(RewardedAdUnit)).Require(!string.IsNullOrWhiteSpace(RewardedAdUnit), "an ad unit name");
        ctx.At(nameof(AdLoadDelay)).Require(AdLoadDelay >= 0 && double.IsFinite(AdLoadDelay), "a finite number of seconds, 0 or more");
        ctx.At(nameof(AdvertDuration)).Require(AdvertDuration > 0 && double.IsFinite(AdvertDuration), "a finite number of seconds above 0");
        ctx.At(nameof(AdLoadFailureRate)).Require(AdLoadFailureRate is >= 0 and <= 1, "a chance from 0 to 1");
        var advert = ctx.At(nameof(HouseAdvert));
        advert.At(nameof(HouseAdvertText.Offer)).Require(!string.IsNullOrWhiteSpace(HouseAdvert.Offer), "the advert's offer text");
        advert.At(nameof(HouseAdvertText.InterstitialLine)).Require(!string.IsNullOrWhiteSpace(HouseAdvert.InterstitialLine), "a line under the offer");
        advert.At(nameof(HouseAdvertText.RewardedLine)).Require(!string.IsNullOrWhiteSpace(HouseAdvert.RewardedLine), "a line under the offer");
    }
}
