using Highground.Platform.Services.Ads;

namespace Highground.Platform.Services.Analytics;

/// <summary>The game-analytics service: named events with parameters, and the revenue of shown adverts.</summary>
public interface IAnalyticsLog
{
    /// <summary>Records an event; parameter values are strings, booleans or numbers.</summary>
    void Write(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    /// <summary>Records every impression the mediation service reports from now on; asking again for the same service changes nothing.</summary>
    void SubscribeImpressions(IAdMediation mediation);
}
