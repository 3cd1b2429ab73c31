/*
 * Turns script text into a list of events in file order, one for each line that still has text
 * once its comment is cut off. Parse splits a line into tokens, ParseLine reads the time and picks
 * a reader by the second token, and that reader checks token count and values before it builds the
 * event. Readers get the whole token array, so index 0 is the time in all of them. Nothing is kept
 * between calls, and events are neither sorted by time nor checked against each other.
 */
using System.Globalization;
using System.Numerics;

namespace Highground.Platform.Input;

/// <summary>Turns the lines of an input script into events; the first malformed line throws.</summary>
internal static class InputScriptParser
{
    private const string ExpectedTime = "expected a frame number or seconds such as '2.5s' at the start of the line";
    private const string ExpectedEvent = "expected an event after the time: 'key', 'pointer', 'click', 'wheel' or 'mouse'";
    private const string ExpectedMouse = "expected 'mouse move DX DY' (pixels the mouse moves, with or without a button held)";
    private const string RightButton = "right";
    private const string ExpectedKey = "expected 'key down NAME' or 'key up NAME'";
    private const string ExpectedPointer = "expected 'pointer down', 'pointer move' or 'pointer up'";
    private const string ExpectedPointerUp = "expected 'pointer up [ID]'";
    private const string ExpectedWheel = "expected 'wheel DELTA'";
    private const string ExpectedInWindow = "expected X and Y between 0 and 1";

    public static IReadOnlyList<ScriptEvent> Parse(string text, string sourceName)
    {
        var events = new List<ScriptEvent>();
        using var reader = new StringReader(text);
        int lineNumber = 0;
        while (reader.ReadLine() is { } line)
        {
            // Blank and comment lines count too, so the number in an error matches the line in the
            // file.
            lineNumber++;
            // The cut comes before the split, so a '#' ends the line even in the middle of a
            // token: "5 key down N#jump" reads as key N.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            events.Add(ParseLine(tokens, new LineContext(sourceName, lineNumber)));
        }
        return events;
    }

    private static ScriptEvent ParseLine(string[] tokens, LineContext at)
    {
        // ParseTime gives null for a bad time because only this method holds the place needed for
        // the error.
        var when = ParseTime(tokens[0]) ?? throw at.Fail(ExpectedTime);
        if (tokens.Length < 2) throw at.Fail(ExpectedEvent);
        return tokens[1].ToLowerInvariant() switch
        {
            "key" => ParseKey(tokens, when, at),
            "pointer" => ParsePointer(tokens, when, at),
            "click" => ParseTarget(tokens, 2, when, ScriptEventKind.Click, at, "expected 'click X Y [ID]' or 'click @Name [ID]'"),
            "wheel" => ParseWheel(tokens, when, at),
            "mouse" => ParseMouse(tokens, when, at),
            _ => throw at.Fail(ExpectedEvent),
        };
    }

    private static ScriptTime? ParseTime(string token)
    {
        if (token.EndsWith('s') || token.EndsWith('S'))
        {
            // "2.5s" gives 2.5 seconds; a lone "s" leaves an empty number, which does not parse
            // and so gives null.
            return TryParseFloat(token[..^1], out double seconds) && seconds >= 0 ? ScriptTime.AtSeconds(seconds) : null;
        }
        // NumberStyles.None takes digits only, so "-1", "+5" and "1.5" are refused, as is a number
        // too large for a long.
        return long.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out long frame) ? ScriptTime.AtFrame(frame) : null;
    }

    private static ScriptEvent ParseKey(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length != 4) throw at.Fail(ExpectedKey);
        var kind = tokens[2].ToLowerInvariant() switch
        {
            "down" => ScriptEventKind.KeyDown,
            "up" => ScriptEventKind.KeyUp,
            _ => throw at.Fail(ExpectedKey),
        };
        if (!KeyNames.TryParse(tokens[3], out var key))
        {
            throw at.Fail($"unknown key name '{tokens[3]}'; expected a key name such as N, SPACE, LEFT_SHIFT or KP_1");
        }
        return new ScriptEvent(at.Line, when, kind, Key: key);
    }

    private static ScriptEvent ParsePointer(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length < 3) throw at.Fail(ExpectedPointer);
        // "right" last: the right mouse button instead of a pointer.
        if (tokens.Length >= 4 && tokens[^1].Equals(RightButton, StringComparison.OrdinalIgnoreCase)) return ParseRightButton(tokens, when, at);
        switch (tokens[2].ToLowerInvariant())
        {
            case "down":
                return ParseTarget(tokens, 3, when, ScriptEventKind.PointerDown, at, "expected 'pointer down X Y [ID]' or 'pointer down @Name [ID]'");
            case "move":
                return ParseTarget(tokens, 3, when, ScriptEventKind.PointerMove, at, "expected 'pointer move X Y [ID]' or 'pointer move @Name [ID]'");
            case "up":
                // Without an id the pointer is 0, the mouse: "5 pointer up" lifts 0 and "5 pointer
                // up 1001" lifts 1001.
                if (tokens.Length > 4) throw at.Fail(ExpectedPointerUp);
                int id = 0;
                if (tokens.Length == 4 && !TryParseId(tokens[3], out id)) throw at.Fail(ExpectedPointerUp);
                return new ScriptEvent(at.Line, when, ScriptEventKind.PointerUp, PointerId: id);
            default:
                throw at.Fail(ExpectedPointer);
        }
    }

    /// <summary>Reads "X Y [ID]" or "@Name [ID]" starting at tokens[first].</summary>
    private static ScriptEvent ParseTarget(string[] tokens, int first, ScriptTime when, ScriptEventKind kind, LineContext at, string expected)
    {
        if (tokens.Length <= first) throw at.Fail(expected);
        string? element = null;
        var position = Vector2.Zero;
        int next;
        // A named target keeps only the name; its position stays zero, so readers of the event
        // must look at ElementName first.
        if (tokens[first].StartsWith('@'))
        {
            element = tokens[first][1..];
            if (element.Length == 0) throw at.Fail(expected);
            next = first + 1;
        }
        else
        {
            if (tokens.Length <= first + 1 || !TryParseFloat(tokens[first], out double x) || !TryParseFloat(tokens[first + 1], out double y))
            {
                throw at.Fail(expected);
            }
            // The range is in fractions of the window, both ends allowed. NaN would slip through
            // these comparisons, but TryParseFloat has already refused it.
            if (x is < 0 or > 1 || y is < 0 or > 1) throw at.Fail(ExpectedInWindow);
            position = new Vector2((float)x, (float)y);
            next = first + 2;
        }
        int id = 0;
        // At most one token may follow the target, and it must be an id. In "5 click 0.5 0.5 7"
        // first is 2 and next is 4, so token 4 gives id 7; a sixth token fails.
        if (tokens.Length > next + 1 || (tokens.Length == next + 1 && !TryParseId(tokens[next], out id))) throw at.Fail(expected);
        return new ScriptEvent(at.Line, when, kind, PointerId: id, Position: position, ElementName: element);
    }

    /// <summary>
    /// Reached only when the last token is "right". Just down and up exist for this button, so
    /// "pointer move X Y right" ends in the error.
    /// </summary>
    private static ScriptEvent ParseRightButton(string[] tokens, ScriptTime when, LineContext at)
    {
        const string expected = "expected 'pointer down X Y right' or 'pointer up right'";
        switch (tokens[2].ToLowerInvariant())
        {
            case "down":
                if (tokens.Length != 6) throw at.Fail(expected);
                // The slice drops "right", which ParseTarget would otherwise try to read as an id
                // and reject.
                var down = ParseTarget(tokens[..5], 3, when, ScriptEventKind.RightDown, at, expected);
                if (down.ElementName is not null) throw at.Fail(expected);
                return down;
            case "up" when tokens.Length == 4:
                return new ScriptEvent(at.Line, when, ScriptEventKind.RightUp);
            default:
                throw at.Fail(expected);
        }
    }

    private static ScriptEvent ParseMouse(string[] tokens, ScriptTime when, LineContext at)
    {
        // Both distances are required and may be negative; being pixels, they have no 0 to 1
        // limit.
        if (tokens.Length != 5 || !tokens[2].Equals("move", StringComparison.OrdinalIgnoreCase)
            || !TryParseFloat(tokens[3], out double dx) || !TryParseFloat(tokens[4], out double dy)) throw at.Fail(ExpectedMouse);
        return new ScriptEvent(at.Line, when, ScriptEventKind.MouseMove, MouseDelta: new Vector2((float)dx, (float)dy));
    }

    private static ScriptEvent ParseWheel(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length != 3 || !TryParseFloat(tokens[2], out double delta)) throw at.Fail(ExpectedWheel);
        return new ScriptEvent(at.Line, when, ScriptEventKind.Wheel, WheelDelta: (float)delta);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. The finite check is
    /// needed because double.TryParse also accepts "NaN" and "Infinity".
    /// </summary>
    private static bool TryParseFloat(string token, out double value) =>
        double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Digits only, so an id is never negative; a failed parse leaves id at 0.
    /// </summary>
    private static bool TryParseId(string token, out int id) =>
        int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out id);

    /// <summary>
    /// Carries the script name and line through the readers; Fail only builds the exception, and
    /// the caller throws it.
    /// </summary>
    private readonly record struct LineContext(string SourceName, int Line)
    {
        public InputScriptException Fail(string expected) => new(SourceName, Line, expected);
    }
}
