using R3;

namespace Highground.Game.Config;

/// <summary>The six remotely tuned values, each starting from a built-in or designer default.</summary>
public interface IRemoteConfig
{
    /// <summary>False until the first set of remote values has been read.</summary>
    ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; }

    /// <summary>Seconds between interstitial advertisements.</summary>
    float InterstitialInterval { get; }

    /// <summary>Index into <see cref="CameraConfig.BreathConfigs"/> (not clamped here).</summary>
    int BreathIndex { get; }

    /// <summary>Drag rotation speed per degree of field of view.</summary>
    float Sensitivity { get; }

    bool EnemiesOutline { get; }

    bool ExtendedAimZone { get; }

    bool BulletSloMo { get; }

    /// <summary>Sets the sensitivity from the developer menu.</summary>
    void DevSetSensitivity(float value);
}
