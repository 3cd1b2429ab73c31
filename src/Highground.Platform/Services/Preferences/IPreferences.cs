namespace Highground.Platform.Services.Preferences;

/// <summary>The platform's key-value preferences: small whole numbers kept between runs.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value and writes it to disk at once; a write that fails is logged and the value kept for this run.</summary>
    void SetInt(string key, int value);
}
