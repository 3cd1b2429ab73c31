namespace Highground.Platform.Services.Ads;

/// <summary>
/// The words of the house advert, which belong to the game that shows it: the offer in the panel
/// and the line under it, one for interstitials and one for rewarded videos.
/// </summary>
public sealed record HouseAdvertText(string Offer, string InterstitialLine, string RewardedLine);
