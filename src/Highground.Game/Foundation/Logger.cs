/*
 * Builds each line in Format, then hands it to the platform log at the severity of the method
 * called.
 */
using PlatformLog = Highground.Platform.Diagnostics.Log;

namespace Highground.Game.Foundation;

/// <summary>Log lines prefixed with the module they come from.</summary>
public static class Logger
{
    public static string Format(EModule module, string text) => $"{module}: {text}";

    /// <summary>
    /// The string is built before the platform call, so every call pays for it.
    /// </summary>
    public static void Log(EModule module, string text) => PlatformLog.Info(Format(module, text));

    public static void LogWarning(EModule module, string text) => PlatformLog.Warning(Format(module, text));

    public static void LogError(EModule module, string text) => PlatformLog.Error(Format(module, text));
}
