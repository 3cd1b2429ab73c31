/*
 * Pins down the text format of input scripts: which lines parse, what event each one becomes, and
 * what an error says about a line that does not. The parsing tests hand text straight to
 * InputScript.Parse with a made-up source name, so no file is touched. The loading tests write to
 * the temp folder and go through InputScript.Load, where the path itself becomes the source name.
 * The tests share no changing state and can run in any order.
 */
using System.Numerics;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Each row is a script of one line, so the expected line number is 1 throughout. Whole events
    /// are compared, so the arguments a row leaves out are checked too: "7 pointer up" must come
    /// out with the default pointer ID, while "7 pointer up 4" must carry 4. Several rows vary
    /// letter case or spacing to show that neither matters to the result.
    /// </summary>
    public static TheoryData<string, ScriptEvent> GoodLines => new()
    {
        { "120 key down N", new(1, ScriptTime.AtFrame(120), ScriptEventKind.KeyDown, Key: KeyboardKey.N) },
        { "0 KEY UP left_shift", new(1, ScriptTime.AtFrame(0), ScriptEventKind.KeyUp, Key: KeyboardKey.LeftShift) },
        { "2.5s key down KP_1", new(1, ScriptTime.AtSeconds(2.5), ScriptEventKind.KeyDown, Key: KeyboardKey.Kp1) },
        { "  7   pointer down 0.25 0.75  ", new(1, ScriptTime.AtFrame(7), ScriptEventKind.PointerDown, Position: new Vector2(0.25f, 0.75f)) },
        { "7 pointer move 1 0 3", new(1, ScriptTime.AtFrame(7), ScriptEventKind.PointerMove, PointerId: 3, Position: new Vector2(1, 0)) },
        { "7 pointer down @FireButton 2", new(1, ScriptTime.AtFrame(7), ScriptEventKind.PointerDown, PointerId: 2, ElementName: "FireButton") },
        { "7 pointer up", new(1, ScriptTime.AtFrame(7), ScriptEventKind.PointerUp) },
        { "7 pointer up 4", new(1, ScriptTime.AtFrame(7), ScriptEventKind.PointerUp, PointerId: 4) },
        { "0.5s click 0.5 0.5", new(1, ScriptTime.AtSeconds(0.5), ScriptEventKind.Click, Position: new Vector2(0.5f, 0.5f)) },
        { "9 click @Next", new(1, ScriptTime.AtFrame(9), ScriptEventKind.Click, ElementName: "Next") },
        { "9 wheel -1.5 # zoom out", new(1, ScriptTime.AtFrame(9), ScriptEventKind.Wheel, WheelDelta: -1.5f) },
        { "9 pointer down 0.5 0.25 right", new(1, ScriptTime.AtFrame(9), ScriptEventKind.RightDown, Position: new Vector2(0.5f, 0.25f)) },
        { "9 pointer up RIGHT", new(1, ScriptTime.AtFrame(9), ScriptEventKind.RightUp) },
        { "9 mouse move -12.5 4", new(1, ScriptTime.AtFrame(9), ScriptEventKind.MouseMove, MouseDelta: new Vector2(-12.5f, 4f)) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_parse(string line, ScriptEvent expected)
    {
        var script = InputScript.Parse(line, "input.txt");

        // The list must hold exactly one event. A click is therefore a single event at this stage;
        // splitting it into a press and a lift is left to playback.
        Assert.Equal([expected], script.Events);
    }

    /// <summary>
    /// The second argument is a fragment of the message, not all of it. Some rows sit just beside a
    /// good line: "1.5 key down N" fails because a fraction of time needs the "s" that "2.5s" has.
    /// NaN and Infinity have rows of their own because .NET's float parsing accepts those words, so
    /// a parser that relied on it alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("abc key down N", "expected a frame number or seconds")]
    [InlineData("-5 key down N", "expected a frame number or seconds")]
    [InlineData("-1s key down N", "expected a frame number or seconds")]
    [InlineData("s key down N", "expected a frame number or seconds")]
    [InlineData("1.5 key down N", "expected a frame number or seconds")]
    [InlineData("10", "expected an event after the time")]
    [InlineData("10 jump", "expected an event after the time")]
    [InlineData("10 pointer down @Fire right", "expected 'pointer down X Y right'")]
    [InlineData("10 pointer down 0.5 right", "expected 'pointer down X Y right'")]
    [InlineData("10 pointer down 1.5 0.5 right", "expected X and Y between 0 and 1")]
    [InlineData("10 pointer up 2 right", "expected 'pointer down X Y right'")]
    [InlineData("10 mouse move 3", "expected 'mouse move DX DY'")]
    [InlineData("10 mouse move 3 nan", "expected 'mouse move DX DY'")]
    [InlineData("10 mouse jump 3 4", "expected 'mouse move DX DY'")]
    [InlineData("10 key N", "expected 'key down NAME' or 'key up NAME'")]
    [InlineData("10 key down", "expected 'key down NAME' or 'key up NAME'")]
    [InlineData("10 key down N M", "expected 'key down NAME' or 'key up NAME'")]
    [InlineData("10 key down SHIFT", "unknown key name 'SHIFT'")]
    [InlineData("10 pointer", "expected 'pointer down', 'pointer move' or 'pointer up'")]
    [InlineData("10 pointer hover 0 0", "expected 'pointer down', 'pointer move' or 'pointer up'")]
    [InlineData("10 pointer down 0.5", "expected 'pointer down X Y [ID]' or 'pointer down @Name [ID]'")]
    [InlineData("10 pointer down x y", "expected 'pointer down X Y [ID]' or 'pointer down @Name [ID]'")]
    [InlineData("10 pointer down 0.5 0.5 -1", "expected 'pointer down X Y [ID]'")]
    [InlineData("10 pointer down 0.5 0.5 1 2", "expected 'pointer down X Y [ID]'")]
    [InlineData("10 pointer down @", "expected 'pointer down X Y [ID]' or 'pointer down @Name [ID]'")]
    [InlineData("10 pointer move 0.5 NaN", "expected 'pointer move X Y [ID]' or 'pointer move @Name [ID]'")]
    [InlineData("10 pointer move 1.5 0.5", "expected X and Y between 0 and 1")]
    [InlineData("10 pointer down 0.5 -0.1", "expected X and Y between 0 and 1")]
    [InlineData("10 pointer up 0.5 0.5", "expected 'pointer up [ID]'")]
    [InlineData("10 pointer up x", "expected 'pointer up [ID]'")]
    [InlineData("10 click", "expected 'click X Y [ID]' or 'click @Name [ID]'")]
    [InlineData("10 click @Next extra words", "expected 'click X Y [ID]' or 'click @Name [ID]'")]
    [InlineData("10 wheel", "expected 'wheel DELTA'")]
    [InlineData("10 wheel lots", "expected 'wheel DELTA'")]
    [InlineData("10 wheel Infinity", "expected 'wheel DELTA'")]
    public void Bad_lines_name_file_line_and_what_was_expected(string line, string expected)
    {
        var text = "# warm-up\n\n1 key down N\n" + line + "\n2 key up N\n";

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "input.txt"));

        Assert.StartsWith("input.txt:4: ", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.Equal(4, error.LineNumber);
        Assert.Equal("input.txt", error.SourceName);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_events_keep_file_order_and_line_numbers()
    {
        const string text = """
            # opening comment
            30 key down N   # press next level

               # indented comment
            10 key up N
            #5 key down P
            """;

        var script = InputScript.Parse(text, "input.txt");

        // Frame 30 stays ahead of frame 10, because parsing keeps the order of the file and does
        // not sort by time. Exactly two entries are allowed, so "#5 key down P" must count as a
        // comment although no space follows the sign.
        Assert.Collection(script.Events,
            e => Assert.Equal((2, ScriptEventKind.KeyDown, 30L), (e.Line, e.Kind, e.When.Frame)),
            e => Assert.Equal((5, ScriptEventKind.KeyUp, 10L), (e.Line, e.Kind, e.When.Frame)));
    }

    [Fact]
    public void Load_names_the_file_path_in_errors()
    {
        // A fresh GUID in the name keeps test runs that share the temp folder from touching each
        // other's file.
        var path = Path.Combine(Path.GetTempPath(), $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "1 key down N\n2 wobble\n");
        try
        {
            var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.StartsWith($"{path}:2: ", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_pipe_or_a_device_reads_as_an_empty_script_instead_of_waiting_or_filling_memory()
    {
        var folder = Directory.CreateTempSubdirectory("hg-script-").FullName;
        try
        {
            // Opening a named pipe for reading normally blocks until someone writes to it, and
            // /dev/zero never comes to an end. A plain read of either would hang or eat memory
            // here instead of failing an assertion.
            var pipe = Path.Combine(folder, "input.txt");
            Fifo.Make(pipe);

            Assert.Empty(InputScript.Load(pipe).Events);
            Assert.Empty(InputScript.Load("/dev/zero").Events);
            // A folder is an error, unlike the pipe and the device. No line has been read at that
            // point, so the message names the path without a line number.
            var error = Assert.Throws<InputScriptException>(() => InputScript.Load(folder));
            Assert.Equal($"cannot read the input script: {folder} is a folder, not a file.", error.Message);
        }
        finally
        {
            // The folder still holds the pipe, so the delete has to be recursive.
            Directory.Delete(folder, recursive: true);
        }
    }
}
