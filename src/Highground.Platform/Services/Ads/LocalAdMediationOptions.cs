namespace Highground.Platform.Services.Ads;

/// <summary>How the local ad mediation behaves: where its advert appears, how long loads and adverts take, how often loads fail.</summary>
public sealed record LocalAdMediationOptions
{
    /// <summary>The always-loaded scene the advert overlay is put into (the active scene when it is not loaded).</summary>
    public required string MainSceneName { get; init; }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public required double LoadDelay { get; init; }

    /// <summary>Real seconds an advert stays up before it closes by itself (and a rewarded video grants its reward).</summary>
    public required double AdvertDuration { get; init; }

    /// <summary>Chance in [0, 1] that a load ends in "no fill".</summary>
    public required double LoadFailureRate { get; init; }

    /// <summary>Seed of the draws that decide which loads fail, so runs repeat.</summary>
    public required int Seed { get; init; }

    /// <summary>What the house advert says; the stand-in itself has no words of a game.</summary>
    public required HouseAdvertText Text { get; init; }

    internal void Validate()
    {
        if (!(LoadDelay >= 0) || double.IsInfinity(LoadDelay)) throw new ArgumentOutOfRangeException(nameof(LoadDelay), LoadDelay, "Load delay must be a finite number of 0 or more.");
        if (!(AdvertDuration > 0) || double.IsInfinity(AdvertDuration)) throw new ArgumentOutOfRangeException(nameof(AdvertDuration), AdvertDuration, "Advert duration must be a finite number above 0.");
        if (!(LoadFailureRate is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(LoadFailureRate), LoadFailureRate, "Failure rate must lie in [0, 1].");
        if (string.IsNullOrWhiteSpace(MainSceneName)) throw new ArgumentException("A main scene name is needed.", nameof(MainSceneName));
        ArgumentNullException.ThrowIfNull(Text);
    }
}
