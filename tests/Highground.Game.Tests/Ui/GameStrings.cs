using Highground.Game.Tests.Run;
using Highground.Game.Ui.Strings;
using Highground.Platform.Content;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Game.Tests.Ui;

/// <summary>The game's own string tables, in a language of the test's choice, with settings that are never written.</summary>
public static class GameStrings
{
    public static UiStrings In(string language = UiStrings.EnglishCode, string? contentRoot = null)
    {
        var settings = PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), new Clock());
        settings.Language = language;
        return new UiStrings(new ContentLoader(contentRoot ?? RepoPaths.Content), settings, settings.Path);
    }
}
