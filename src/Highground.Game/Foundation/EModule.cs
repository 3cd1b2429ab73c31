namespace Highground.Game.Foundation;

/// <summary>The module a log line comes from.</summary>
public enum EModule
{
    None = 0,
    RemoteConfig = 1,
    Parlune = 2,
    Ads = 3,
}
