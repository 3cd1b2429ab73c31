using Highground.Game.Foundation;
using System.Globalization;
using Highground.Platform.Composition;
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.RemoteSettings;
using R3;

namespace Highground.Game.Config;

/// <summary>
/// Reads the remotely tuned values from the analytics service's remote configuration on every update.
/// Each read uses the current value as its default, so a key missing from an update keeps its value.
/// A number outside the range a designer tunes it in (or no number at all) is refused with a warning that
/// names the key, and the value stays as it was: a sensitivity of 0 would leave the rifle unturnable.
/// </summary>
public sealed class RemoteConfig : IRemoteConfig, IInitializable, IDisposable
{
    /// <summary>
    /// These strings are the provider's lookup keys, so they must match its spelling exactly;
    /// changing one silently leaves that setting at its current value.
    /// </summary>
    private const string IntervalKey = "interIntv";
    private const string BreathKey = "Breath";
    private const string SensitivityKey = "Sensitiv";
    private const string OutlineKey = "Outline";
    private const string ExtendedAimZoneKey = "ExtAimZone";
    private const string SloMoKey = "SloMo";

    /// <summary>
    /// Thousands separators are not allowed, so "1,5" is rejected instead of being read as 15,
    /// while "1.5e1" is accepted as 15.
    /// </summary>
    private const NumberStyles FloatStyles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    // Seconds between interstitials: often enough to matter, never so often that an advert follows every shot.
    public const float MinInterstitialInterval = 10f;
    public const float MaxInterstitialInterval = 1800f;

    // Times the camera's default turn per drag: slower than this the rifle barely turns, faster it cannot be aimed.
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;

    private readonly CameraConfig _cameraConfig;
    private readonly IRemoteConfigProvider _provider;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _isRemoteConfigsReady = new(false);
    private readonly NumberFormatInfo _floatFormat;

    public RemoteConfig(CameraConfig cameraConfig, IRemoteConfigProvider provider)
    {
        _cameraConfig = cameraConfig;
        _provider = provider;
        _isRemoteConfigsReady.AddTo(_lifetimeDisposables);
        // The device's number format with no group separator and "." as the decimal point, so remote
        // texts read the same whatever the player's language.
        _floatFormat = (NumberFormatInfo)CultureInfo.InstalledUICulture.NumberFormat.Clone();
        // Writable because the line above cloned the format; the culture's own copy may be
        // read-only.
        _floatFormat.NumberGroupSeparator = string.Empty;
        _floatFormat.NumberDecimalSeparator = ".";
    }

    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady => _isRemoteConfigsReady;
    public float InterstitialInterval { get; private set; } = 30f;
    public int BreathIndex { get; private set; }
    /// <summary>
    /// Zero until Initialize copies the camera default, as is BreathIndex, so neither should be
    /// read before then.
    /// </summary>
    public float Sensitivity { get; private set; }
    public bool EnemiesOutline { get; private set; } = true;
    public bool ExtendedAimZone { get; private set; }
    public bool BulletSloMo { get; private set; } = true;

    public void Initialize()
    {
        Info("Init start.");
        BreathIndex = _cameraConfig.BreathDefaultIndex;
        Sensitivity = _cameraConfig.DefaultSensitivity;
        // Subscribing comes after the defaults are set, so they cannot overwrite a received value.
        _provider.Updated += OnRemoteConfigReceived;
        Info("Subscribed.");
        // Values that arrived before the subscription raise no further event, so they are read
        // here by hand.
        if (_provider.IsReady) OnRemoteConfigReceived();
    }

    /// <summary>
    /// Lasts until an update carries the sensitivity key. Without that key, the value set here is
    /// passed as the fallback and survives.
    /// </summary>
    public void DevSetSensitivity(float value) => Sensitivity = value;

    public void Dispose()
    {
        // Unsubscribing first keeps a late update from writing to the ready flag after it has been
        // disposed below.
        _provider.Updated -= OnRemoteConfigReceived;
        Info("Unsubscribed.");
        _lifetimeDisposables.Clear();
    }

    private void OnRemoteConfigReceived()
    {
        Info("Received.");
        InterstitialInterval = GetFloatValue(IntervalKey, InterstitialInterval, MinInterstitialInterval, MaxInterstitialInterval);
        // Not bounded here: the hero camera plays the designer's default preset for an index that names none.
        BreathIndex = GetIntValue(BreathKey, BreathIndex);
        Sensitivity = GetFloatValue(SensitivityKey, Sensitivity, MinSensitivity, MaxSensitivity);
        EnemiesOutline = GetBoolValue(OutlineKey, EnemiesOutline);
        ExtendedAimZone = GetBoolValue(ExtendedAimZoneKey, ExtendedAimZone);
        BulletSloMo = GetBoolValue(SloMoKey, BulletSloMo);
        _isRemoteConfigsReady.Value = true;
        Info(string.Format(CultureInfo.InvariantCulture, "Parsed. Breath: {0}, interIntv: {1}, Sensitiv: {2}, Outline: {3}, ExtAimZone: {4}",
            BreathIndex, InterstitialInterval, Sensitivity, EnemiesOutline, ExtendedAimZone));
    }

    private float GetFloatValue(string key, float defaultValue, float min, float max)
    {
        var fallback = defaultValue.ToString(_floatFormat);
        var text = _provider.GetValue(key, fallback);
        if (text == fallback) return defaultValue;
        // Non-finite values ("NaN", "Infinity") would break every timer and rotation they reach.
        if (!float.TryParse(text, FloatStyles, _floatFormat, out var value) || !float.IsFinite(value)) return Refuse(key, text, "is not a number", defaultValue);
        if (value < min || value > max) return Refuse(key, text, string.Create(CultureInfo.InvariantCulture, $"is outside {min} to {max}"), defaultValue);
        return value;
    }

    private int GetIntValue(string key, int defaultValue)
    {
        var fallback = defaultValue.ToString(CultureInfo.InvariantCulture);
        var text = _provider.GetValue(key, fallback);
        if (text == fallback) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : Refuse(key, text, "is not a whole number", defaultValue);
    }

    private static T Refuse<T>(string key, string text, string problem, T kept) where T : IFormattable
    {
        Logger.LogWarning(EModule.RemoteConfig, $"\"{key}\" = \"{text}\" {problem}; it keeps {kept.ToString(null, CultureInfo.InvariantCulture)}.");
        return kept;
    }

    // Only "1" means true; any other answer, "true" included, is false.
    private bool GetBoolValue(string key, bool defaultValue) => _provider.GetValue(key, defaultValue ? "1" : "0") == "1";

    private static void Info(string text) => Logger.Log(EModule.RemoteConfig, text);
}
