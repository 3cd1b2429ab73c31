/*
 * Checks how GameStrings.In turns JSON language tables into UI texts: what falls back to English,
 * what is refused, and whether the shipped tables agree with each other and with the scenes. Tests
 * that pass _content first write their own tables there through Table; the last two call In()
 * without arguments and read the game's own content. Warnings are caught by attaching a
 * MemoryLogSink around the calls under test and are inspected once it is detached.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;
using Highground.Game.Ui.Strings;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Tests.Ui;

public sealed class StringTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own folder
    /// and tables left by one cannot reach another.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));

    public StringTableTests() => Directory.CreateDirectory(Path.Combine(_content, UiStrings.Folder));

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// The code becomes the file name, so Table("fr", ...) writes fr.json. The text goes in
    /// unchecked, which lets a test supply broken JSON.
    /// </summary>
    private void Table(string code, string text) => File.WriteAllText(Path.Combine(_content, UiStrings.Folder, code + ".json"), text);

    [Fact]
    public void A_key_a_language_leaves_out_is_shown_in_English_with_one_warning_naming_the_file_and_the_key()
    {
        Table("en", """{ "language": "English", "strings": { "menu.start": "START", "menu.quit": "QUIT" } }""");
        Table("fr", """{ "language": "Français", "strings": { "menu.start": "JOUER" } }""");
        var log = new MemoryLogSink();
        using (Log.Attach(log))
        {
            var strings = GameStrings.In("fr", _content);
            Assert.Equal("JOUER", strings.Get("menu.start"));
            // Only English has this key. It is asked for twice so that Assert.Single on the log
            // also proves the repeat adds no second warning.
            Assert.Equal("QUIT", strings.Get("menu.quit"));
            Assert.Equal("QUIT", strings.Get("menu.quit"));
        }
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("strings/fr.json", line.Message);
        Assert.Contains("\"menu.quit\"", line.Message);
    }

    [Fact]
    public void A_language_without_a_table_is_English_with_a_warning_naming_the_settings_field()
    {
        Table("en", """{ "language": "English", "strings": { "menu.start": "START" } }""");
        var log = new MemoryLogSink();
        UiStrings strings;
        // Only In runs while the sink is attached, so the warning has to come from loading and not
        // from a later Get.
        using (Log.Attach(log)) strings = GameStrings.In("xx", _content);

        Assert.Equal("en", strings.Current.Code);
        Assert.Equal("START", strings.Get("menu.start"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"language\"", StringComparison.Ordinal) && l.Message.Contains("settings.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "strings": {} }""", "$.language")]
    [InlineData("""{ "language": "Deutsch", "strings": { "menu.start": 3 } }""", "$.strings.menu.start")]
    [InlineData("""{ "language": "Deutsch" """, "not valid JSON")]
    public void A_table_that_is_not_one_stops_the_game_naming_the_file_and_the_field(string text, string where)
    {
        // A valid English table leaves de.json as the only possible cause of the exception.
        Table("en", """{ "language": "English", "strings": {} }""");
        Table("de", text);
        var e = Assert.Throws<ContentException>(() => GameStrings.In("de", _content));
        Assert.Contains("de.json", e.Message);
        Assert.Contains(where, e.Message);
    }

    [Fact]
    public void Every_language_the_game_ships_has_a_text_for_every_English_key_and_nothing_else()
    {
        var english = GameStrings.In();
        foreach (var table in english.Languages)
        {
            // Except in both directions makes the key sets equal: this line finds keys the table
            // lacks, the next finds keys English does not have.
            Assert.Empty(english.Languages[0].Texts.Keys.Except(table.Texts.Keys));
            Assert.Empty(table.Texts.Keys.Except(english.Languages[0].Texts.Keys));
        }
        // Without a second language the loop would only compare English with itself and pass for
        // nothing.
        Assert.Contains(english.Languages, t => t.Code != UiStrings.EnglishCode);
    }

    [Fact]
    public void Every_key_the_scenes_name_is_in_the_English_table()
    {
        var english = GameStrings.In().Languages[0].Texts;
        var missing = new List<string>();
        foreach (var scene in Directory.GetFiles(Path.Combine(RepoPaths.Content, "scenes"), "*.json"))
        {
            // Scene files may hold comments and trailing commas, which JsonDocument rejects by
            // default.
            using var document = JsonDocument.Parse(File.ReadAllText(scene), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Visit(document.RootElement, Path.GetFileName(scene));
        }
        Assert.Empty(missing);

        void Visit(JsonElement element, string file)
        {
            if (element.ValueKind == JsonValueKind.Array)
                foreach (var item in element.EnumerateArray()) Visit(item, file);
            if (element.ValueKind != JsonValueKind.Object) return;
            // The type is tested first, so a "key" property on some other kind of object is not
            // taken for a text key.
            if (element.TryGetProperty("type", out var type) && type.GetString() == "game.LocalizedText" && element.TryGetProperty("key", out var key) && !english.ContainsKey(key.GetString()!))
                missing.Add($"{file}: {key.GetString()}");
            foreach (var property in element.EnumerateObject()) Visit(property.Value, file);
        }
    }
}
