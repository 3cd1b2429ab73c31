namespace Highground.Game.Services;

/// <summary>Where an advert is shown; the name is the placement name handed to the publisher layer.</summary>
public enum EAdsPlacement
{
    Default = 0,
}
