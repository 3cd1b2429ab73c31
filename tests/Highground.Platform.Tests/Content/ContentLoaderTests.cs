/*
 * Tests the loader that turns JSON files under a content root into typed objects. Each test writes
 * a small file into a temporary config folder, loads it as one of the nested classes and checks
 * either the values or the one-line error. The nested classes describe the accepted shape through
 * required members, value ranges and a Validate method. Errors are part of the contract: they name
 * the file, the JSON path of the bad value and what was expected there.
 */
using System.Numerics;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Platform.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The last folder is called "content" because error messages begin with it, as in
    /// "content/config/bad.json".
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hg-content-" + Guid.NewGuid().ToString("N"), "content");
    private readonly ContentLoader _loader;

    public ContentLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        _loader = new ContentLoader(_root);
    }

    /// <summary>
    /// Deletes the unique folder above the content root, so nothing is left behind in the temporary
    /// directory.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);

    public enum EKind { None = 0, Small = 1, Large = 2 }

    /// <summary>
    /// Has a member for each kind of value the loader must read. Only Count and Rewards are
    /// required, so the error cases can stay short.
    /// </summary>
    public sealed class Sample
    {
        public required int Count { get; init; }
        public required List<int> Rewards { get; init; }
        public Dictionary<EKind, Entry> Entries { get; init; } = new();
        public Vector3 Offset { get; init; }
        public Vector2 Range { get; init; }
        public Int2 Shots { get; init; }
        public Rgba Tint { get; init; } = Rgba.White;
        public Ease Ease { get; init; }
        public Curve? Curve { get; init; }
        public PrefabRef Prefab { get; init; }
        public string Label { get; init; } = "";
    }

    /// <summary>
    /// Has no required keyword, but its constructor parameters count as required: leaving out Value
    /// is reported as a missing property.
    /// </summary>
    public sealed record Entry(int Price, float Value);

    public sealed class Checked : IValidatable
    {
        public required List<Entry> Items { get; init; }

        public void Validate(ValidationContext ctx)
        {
            // Each At adds one step to the reported path, so a failure in the second item reads
            // $.Items[1].Value. The comparison is strict, so 0 fails.
            for (int i = 0; i < Items.Count; i++)
                ctx.At(nameof(Items)).At(i).At(nameof(Entry.Value)).Require(Items[i].Value > 0, "expected a value above 0");
        }
    }

    /// <summary>
    /// Returns the path relative to the content root with a forward slash, the form that Load takes
    /// and that error messages repeat.
    /// </summary>
    private string Write(string name, string json)
    {
        File.WriteAllText(Path.Combine(_root, "config", name), json);
        return "config/" + name;
    }

    [Fact]
    public void ReadsEveryKindOfValueWithCommentsAndTrailingCommas()
    {
        // Besides the values, this text holds a line comment, a block comment and trailing commas
        // in both a list and an object, which standard JSON forbids.
        var path = Write("ok.json", """
            // a designer comment
            {
              "Count": 3,
              "Rewards": [100, 150, 200,],
              "Entries": { "Small": { "Price": 10, "Value": 1.5 } },
              "Offset": [1, 2.5, -3],
              "Range": [0.5, 2],
              "Shots": [2, 4],
              "Tint": "#FF000080",
              "Ease": "InOutSine",
              "Curve": [[0, 0], [1, 2, 0.5, 0.25]],
              "Prefab": "HeroBullet", /* trailing */
            }
            """);

        var s = _loader.Load<Sample>(path);

        Assert.Equal(3, s.Count);
        Assert.Equal([100, 150, 200], s.Rewards);
        Assert.Equal(new Entry(10, 1.5f), s.Entries[EKind.Small]);
        Assert.Equal(new Vector3(1, 2.5f, -3), s.Offset);
        Assert.Equal(new Vector2(0.5f, 2), s.Range);
        Assert.Equal(new Int2(2, 4), s.Shots);
        Assert.Equal(1f, s.Tint.R);
        // The last two hex digits are alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, s.Tint.A, 4);
        Assert.Equal(Ease.InOutSine, s.Ease);
        // A keyframe may have two or four numbers; the second one here uses the long form, with
        // its in and out values.
        Assert.Equal(new Keyframe(1, 2, 0.5f, 0.25f), s.Curve!.Keys[1]);
        Assert.Equal("HeroBullet", s.Prefab.Name);
    }

    /// <summary>
    /// Each case breaks one thing and gives the part of the message that matters. Enums are
    /// accepted by name only: the key "1" is refused although Small has that value, and so is the
    /// number 3 for Ease. Property names are case-sensitive, with a hint when only the case
    /// differs.
    /// </summary>
    [Theory]
    [InlineData("""{ "Count": 1, "Rewards": [1, 2, "x"] }""", "$.Rewards[2]: expected an integer")]
    [InlineData("""{ "Count": 1.5, "Rewards": [] }""", "$.Count: expected an integer")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Bogus": 2 }""", "$.Bogus: unknown property 'Bogus'")]
    [InlineData("""{ "count": 1, "Rewards": [] }""", "unknown property 'count' (did you mean 'Count'?)")]
    [InlineData("""{ "Rewards": [] }""", "$: missing required property 'Count'")]
    [InlineData("""{ "Count": 1, "Rewards": null }""", "$.Rewards: expected a list, not null")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Entries": { "Small": { "Price": 1 } } }""", "$.Entries.Small: missing required property 'Value'")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Entries": { "Huge": { "Price": 1, "Value": 2 } } }""", "$.Entries.Huge: unknown key 'Huge'; expected one of: None, Small, Large")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Entries": { "1": { "Price": 1, "Value": 2 } } }""", "$.Entries.1: unknown key '1'")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Ease": "Wobbly" }""", "$.Ease: expected one of: Linear, InSine")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Ease": 3 }""", "$.Ease: expected one of: Linear")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Offset": [1, 2] }""", "$.Offset: expected an array of three numbers [x, y, z]")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Tint": "red" }""", "$.Tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Curve": [[0]] }""", "$.Curve: expected a list of keyframes")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Prefab": 5 }""", "$.Prefab: expected a name (string)")]
    [InlineData("""{ "Count": 1, "Rewards": [], "Label": null }""", "$.Label: expected a string, not null")]
    public void NamesFilePathAndExpectationOfABadValue(string json, string expected)
    {
        var path = Write("bad.json", json);

        var e = Assert.Throws<ContentException>(() => _loader.Load<Sample>(path));

        Assert.StartsWith("content/config/bad.json: $", e.Message);
        Assert.Contains(expected, e.Message);
        // One line per error, so that text from the JSON parser does not break the message up.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void SyntaxErrorNamesTheLine()
    {
        // The comma is missing between 1 and 2, on the third line of the text, which is the line
        // the message must give.
        var path = Write("broken.json", "{\n  \"Count\": 1,\n  \"Rewards\": [1 2]\n}");

        var e = Assert.Throws<ContentException>(() => _loader.Load<Sample>(path));

        Assert.StartsWith("content/config/broken.json: $.Rewards", e.Message);
        Assert.Contains("expected valid JSON at line 3", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void DuplicatePropertyIsAnError()
    {
        var path = Write("dup.json", """{ "Count": 1, "Count": 2, "Rewards": [] }""");

        // Without this rule one of the two values would win silently, and an edit to the other
        // would have no effect.
        var e = Assert.Throws<ContentException>(() => _loader.Load<Sample>(path));

        Assert.StartsWith("content/config/dup.json: ", e.Message);
        Assert.Contains("Count", e.Message);
    }

    [Fact]
    public void MissingFileIsNamed()
    {
        var e = Assert.Throws<ContentException>(() => _loader.Load<Sample>("config/nothing.json"));

        // The path is a bare $ because there is no document to point into.
        Assert.Equal("content/config/nothing.json: $: file not found", e.Message);
    }

    [Fact]
    public void ValidationReportsThePathOfTheFailingEntry()
    {
        var path = Write("checked.json", """{ "Items": [ { "Price": 1, "Value": 2 }, { "Price": 1, "Value": 0 } ] }""");

        var e = Assert.Throws<ContentException>(() => _loader.Load<Checked>(path));

        Assert.Equal("content/config/checked.json: $.Items[1].Value: expected a value above 0", e.Message);
    }

    [Fact]
    public void ValidatesNestedObjectsToo()
    {
        var path = Write("nested.json", """{ "Inner": { "Items": [ { "Price": 1, "Value": -1 } ] } }""");

        // Outer has no Validate of its own, so the loader must walk into its members to find the
        // Checked object and put Inner in front of the path.
        var e = Assert.Throws<ContentException>(() => _loader.Load<Outer>(path));

        Assert.Equal("content/config/nested.json: $.Inner.Items[0].Value: expected a value above 0", e.Message);
    }

    /// <summary>
    /// Pairs members that have a range with members that have none. A range on a list, vector or
    /// curve applies to the numbers inside it; a member without one must still hold finite numbers.
    /// </summary>
    public sealed class Tuned
    {
        [ValueRange(0, 10)] public float Scale { get; init; } = 1f;
        public double Seconds { get; init; }
        [ValueRange(0, 1)] public List<float> Shares { get; init; } = [];
        public Dictionary<string, float> Named { get; init; } = new();
        public Vector3 Offset { get; init; }
        public Curve? Curve { get; init; }
        public List<Entry> Entries { get; init; } = [];
        [ValueRange(-100, 100)] public Vector3 Place { get; init; }
        [ValueRange(1, 5)] public Int2 Counts { get; init; } = new(1, 1);
        [ValueRange(0, 1)] public Curve? Fade { get; init; }
        public List<string> Names { get; init; } = [];
        public Dictionary<string, Entry> Rows { get; init; } = new();
    }

    /// <summary>
    /// 1e39 is too large for a float, whose limit is about 3.4e38, while Seconds is a double and
    /// needs 1e400 to overflow. 1e20 fits a float, so only a range can refuse it. In a curve, the
    /// declared range covers the value, while time is held to 3600 and the in and out values to
    /// 1000000 either way. Lists and curves name the failing element; vectors name only the
    /// property.
    /// </summary>
    [Theory]
    [InlineData("""{ "Scale": 1e20 }""", "$.Scale: expected a number from 0 to 10, not 1E+20")]
    [InlineData("""{ "Scale": -1 }""", "$.Scale: expected a number from 0 to 10, not -1")]
    [InlineData("""{ "Scale": 1e400 }""", "$.Scale: expected a finite number")]
    [InlineData("""{ "Seconds": -1e400 }""", "$.Seconds: expected a finite number")]
    [InlineData("""{ "Shares": [0.5, 1.5] }""", "$.Shares[1]: expected a number from 0 to 1, not 1.5")]
    [InlineData("""{ "Named": { "far": 1e39 } }""", "$.Named.far: expected a finite number")]
    [InlineData("""{ "Offset": [0, 1e39, 0] }""", "$.Offset: expected a finite number")]
    [InlineData("""{ "Curve": [[0, 0], [1, 1e39]] }""", "$.Curve[1]: expected a finite number")]
    [InlineData("""{ "Entries": [ { "Price": 1, "Value": 1e39 } ] }""", "$.Entries[0].Value: expected a finite number")]
    [InlineData("""{ "Place": [0, 1e20, 0] }""", "$.Place: expected a number from -100 to 100, not 1E+20")]
    [InlineData("""{ "Counts": [0, 3] }""", "$.Counts: expected a number from 1 to 5, not 0")]
    [InlineData("""{ "Fade": [[0, 0], [1, 2]] }""", "$.Fade[1]: expected a number from 0 to 1, not 2")]
    [InlineData("""{ "Fade": [[0, 0], [1e20, 1]] }""", "$.Fade[1]: expected a number from -3600 to 3600, not 1E+20")]
    [InlineData("""{ "Fade": [[0, 0, 0, 1e20], [1, 1]] }""", "$.Fade[0]: expected a number from -1000000 to 1000000, not 1E+20")]
    [InlineData("""{ "Fade": [[1, 0], [0, 1]] }""", "$.Fade: expected a list of keyframes [time, value] or [time, value, in, out] in time order")]
    [InlineData("""{ "Names": ["a", null] }""", "$.Names[1]: expected a value, not null")]
    [InlineData("""{ "Rows": { "a": null } }""", "$.Rows.a: expected a value, not null")]
    public void NumbersMustBeFiniteAndWithinTheirRange(string json, string expected)
    {
        var path = Write("tuned.json", json);

        var e = Assert.Throws<ContentException>(() => _loader.Load<Tuned>(path));

        Assert.StartsWith("content/config/tuned.json: " + expected, e.Message);
    }

    [Fact]
    public void NumbersAtTheEndsOfTheirRangeAreFine()
    {
        // Both ends of a range are included. Seconds has no range and is read as a double, so
        // 1e300 is accepted although a float could not hold it.
        var tuned = _loader.Load<Tuned>(Write("ends.json", """{ "Scale": 10, "Shares": [0, 1], "Seconds": 1e300 }"""));

        Assert.Equal(10f, tuned.Scale);
        Assert.Equal([0f, 1f], tuned.Shares);
    }

    [Fact]
    public void APipeOrADeviceReadsAsEmptyInsteadOfBlockingOrFillingMemory()
    {
        // Opening a pipe that has no writer would normally block, and a read to the end of
        // /dev/zero would never finish. Both must end in an ordinary JSON error instead.
        Fifo.Make(Path.Combine(_root, "config", "pipe.json"));

        var pipe = Assert.Throws<ContentException>(() => _loader.Load<Tuned>("config/pipe.json"));
        Assert.StartsWith("content/config/pipe.json: $: expected valid JSON", pipe.Message);
        // Rooted at "/" so that the device can be named by a relative path like any content file.
        var device = Assert.Throws<ContentException>(() => new ContentLoader("/").Load<Tuned>("dev/zero"));
        Assert.Contains("dev/zero: $: expected valid JSON", device.Message);
    }

    /// <summary>
    /// Only holds a validated object one level down, for the nested validation test.
    /// </summary>
    public sealed class Outer
    {
        public required Checked Inner { get; init; }
    }
}
