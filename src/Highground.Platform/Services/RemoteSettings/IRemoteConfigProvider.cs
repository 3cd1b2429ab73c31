namespace Highground.Platform.Services.RemoteSettings;

/// <summary>The remote-configuration feature of the game-analytics service: string values by key.</summary>
public interface IRemoteConfigProvider
{
    /// <summary>Raised on the main thread whenever a new set of values has arrived.</summary>
    event Action? Updated;

    /// <summary>True once the first set of values has arrived.</summary>
    bool IsReady { get; }

    /// <summary>The value of <paramref name="key"/>, or <paramref name="fallback"/> when the key is absent.</summary>
    string GetValue(string key, string fallback);
}
