/*
 * Numbers rise with severity, because Log drops levels that compare below MinimumLevel.
 */
namespace Highground.Platform.Diagnostics;

public enum LogLevel
{
    Debug = 0,
    Information = 1,
    Warning = 2,
    Error = 3,
}
