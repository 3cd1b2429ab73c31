using System.Globalization;
using System.Numerics;

namespace Highground.Platform.Input;

/// <summary>Turns the lines of an input script into events; the first malformed line throws.</summary>
internal static class InputScriptParser
{
    private const string ExpectedTime = "expected a frame number or seconds such as '2.5s' at the start of the line";
    private const string ExpectedEvent = "expected an event after the time: 'key', 'pointer', 'click', 'wheel', 'mouse', 'hover', 'window', 'pad' or 'check'";
    private const string ExpectedMouse = "expected 'mouse move DX DY' (pixels the mouse moves, with or without a button held)";
    private const string RightButton = "right";
    private const string ExpectedKey = "expected 'key down NAME' or 'key up NAME'";
    private const string ExpectedPointer = "expected 'pointer down', 'pointer move' or 'pointer up' (or 'pointer lift X Y')";
    private const string ExpectedPointerUp = "expected 'pointer up [ID]'";
    private const string ExpectedPointerLift = "expected 'pointer lift X Y [ID]'";
    private const string ExpectedHover = "expected 'hover X Y', 'hover Xpx Ypx' or 'hover none'";
    private const string ExpectedWindow = "expected 'window WIDTH HEIGHT' in pixels, each from 1 to 16384";
    private const string ExpectedCheck = "expected 'check HEX' with up to 8 hexadecimal digits";
    private const string ExpectedPad = "expected 'pad connect', 'pad disconnect', 'pad button down NAME', 'pad button up NAME' or 'pad axis NAME VALUE'";
    private const string ExpectedWheel = "expected 'wheel DELTA'";
    private const string ExpectedBothPixels = "expected both X and Y in pixels ('12px 30px') or both from 0 to 1";
    private const int MaxWindowSide = 16384;
    private const string ExpectedInWindow = "expected X and Y between 0 and 1";

    public static IReadOnlyList<ScriptEvent> Parse(string text, string sourceName)
    {
        var events = new List<ScriptEvent>();
        using var reader = new StringReader(text);
        int lineNumber = 0;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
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
        var when = ParseTime(tokens[0]) ?? throw at.Fail(ExpectedTime);
        if (tokens.Length < 2) throw at.Fail(ExpectedEvent);
        return tokens[1].ToLowerInvariant() switch
        {
            "key" => ParseKey(tokens, when, at),
            "pointer" => ParsePointer(tokens, when, at),
            "click" => ParseTarget(tokens, 2, when, ScriptEventKind.Click, at, "expected 'click X Y [ID]' or 'click @Name [ID]'"),
            "wheel" => ParseWheel(tokens, when, at),
            "hover" => ParseHover(tokens, when, at),
            "window" => ParseWindow(tokens, when, at),
            "check" => ParseCheck(tokens, when, at),
            "pad" => ParsePad(tokens, when, at),
            "mouse" => ParseMouse(tokens, when, at),
            _ => throw at.Fail(ExpectedEvent),
        };
    }

    private static ScriptTime? ParseTime(string token)
    {
        if (token.EndsWith('s') || token.EndsWith('S'))
        {
            return TryParseFloat(token[..^1], out double seconds) && seconds >= 0 ? ScriptTime.AtSeconds(seconds) : null;
        }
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
                if (tokens.Length > 4) throw at.Fail(ExpectedPointerUp);
                int id = 0;
                if (tokens.Length == 4 && !TryParseId(tokens[3], out id)) throw at.Fail(ExpectedPointerUp);
                return new ScriptEvent(at.Line, when, ScriptEventKind.PointerUp, PointerId: id);
            case "lift":
                // Lifts the pointer at a place of its own, without moving there first, as a window may report a release.
                if (tokens.Length > 3 && tokens[3].StartsWith('@')) throw at.Fail(ExpectedPointerLift);
                return ParseTarget(tokens, 3, when, ScriptEventKind.PointerUp, at, ExpectedPointerLift) with { AtPosition = true };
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
        bool inPixels = false;
        int next;
        if (tokens[first].StartsWith('@'))
        {
            element = tokens[first][1..];
            if (element.Length == 0) throw at.Fail(expected);
            next = first + 1;
        }
        else
        {
            if (tokens.Length <= first + 1) throw at.Fail(expected);
            position = ParsePosition(tokens[first], tokens[first + 1], at, expected, out inPixels);
            next = first + 2;
        }
        int id = 0;
        if (tokens.Length > next + 1 || (tokens.Length == next + 1 && !TryParseId(tokens[next], out id))) throw at.Fail(expected);
        return new ScriptEvent(at.Line, when, kind, PointerId: id, Position: position, ElementName: element, InPixels: inPixels);
    }

    /// <summary>"X Y" from 0 to 1 across the window, or "Xpx Ypx" in the window's pixels (a recording's exact places, outside the window too).</summary>
    private static Vector2 ParsePosition(string xToken, string yToken, LineContext at, string expected, out bool inPixels)
    {
        inPixels = xToken.EndsWith("px", StringComparison.OrdinalIgnoreCase);
        if (inPixels != yToken.EndsWith("px", StringComparison.OrdinalIgnoreCase)) throw at.Fail(ExpectedBothPixels);
        if (inPixels)
        {
            xToken = xToken[..^2];
            yToken = yToken[..^2];
        }
        if (!TryParseFloat(xToken, out double x) || !TryParseFloat(yToken, out double y)) throw at.Fail(expected);
        if (!inPixels && (x is < 0 or > 1 || y is < 0 or > 1)) throw at.Fail(ExpectedInWindow);
        return new Vector2((float)x, (float)y);
    }

    private static ScriptEvent ParseRightButton(string[] tokens, ScriptTime when, LineContext at)
    {
        const string expected = "expected 'pointer down X Y right' or 'pointer up right'";
        switch (tokens[2].ToLowerInvariant())
        {
            case "down":
                if (tokens.Length != 6) throw at.Fail(expected);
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
        if (tokens.Length != 5 || !tokens[2].Equals("move", StringComparison.OrdinalIgnoreCase)
            || !TryParseFloat(tokens[3], out double dx) || !TryParseFloat(tokens[4], out double dy)) throw at.Fail(ExpectedMouse);
        return new ScriptEvent(at.Line, when, ScriptEventKind.MouseMove, MouseDelta: new Vector2((float)dx, (float)dy));
    }

    private static ScriptEvent ParseWheel(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length != 3 || !TryParseFloat(tokens[2], out double delta)) throw at.Fail(ExpectedWheel);
        return new ScriptEvent(at.Line, when, ScriptEventKind.Wheel, WheelDelta: (float)delta);
    }

    private static ScriptEvent ParseHover(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length == 3 && tokens[2].Equals("none", StringComparison.OrdinalIgnoreCase)) return new ScriptEvent(at.Line, when, ScriptEventKind.Hover);
        if (tokens.Length != 4) throw at.Fail(ExpectedHover);
        var position = ParsePosition(tokens[2], tokens[3], at, ExpectedHover, out bool inPixels);
        return new ScriptEvent(at.Line, when, ScriptEventKind.Hover, Position: position, AtPosition: true, InPixels: inPixels);
    }

    private static ScriptEvent ParseWindow(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length != 4 || !TryParseId(tokens[2], out int width) || !TryParseId(tokens[3], out int height)
            || width is < 1 or > MaxWindowSide || height is < 1 or > MaxWindowSide)
            throw at.Fail(ExpectedWindow);
        return new ScriptEvent(at.Line, when, ScriptEventKind.Window, Position: new Vector2(width, height));
    }

    private static ScriptEvent ParseCheck(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length != 3 || tokens[2].Length > 8 || !uint.TryParse(tokens[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum))
            throw at.Fail(ExpectedCheck);
        return new ScriptEvent(at.Line, when, ScriptEventKind.Check, Checksum: sum);
    }

    private static ScriptEvent ParsePad(string[] tokens, ScriptTime when, LineContext at)
    {
        if (tokens.Length < 3) throw at.Fail(ExpectedPad);
        switch (tokens[2].ToLowerInvariant())
        {
            case "connect" when tokens.Length == 3:
                return new ScriptEvent(at.Line, when, ScriptEventKind.PadConnect);
            case "disconnect" when tokens.Length == 3:
                return new ScriptEvent(at.Line, when, ScriptEventKind.PadDisconnect);
            case "button" when tokens.Length == 5:
                var kind = tokens[3].ToLowerInvariant() switch
                {
                    "down" => ScriptEventKind.PadButtonDown,
                    "up" => ScriptEventKind.PadButtonUp,
                    _ => throw at.Fail(ExpectedPad),
                };
                if (!PadNames.TryParseButton(tokens[4], out var button))
                    throw at.Fail($"unknown pad button '{tokens[4]}'; expected one of {PadNames.ButtonChoices}");
                return new ScriptEvent(at.Line, when, kind, PadButton: button);
            case "axis" when tokens.Length == 5:
                if (!PadNames.TryParseAxis(tokens[3], out var axis))
                    throw at.Fail($"unknown pad axis '{tokens[3]}'; expected one of {PadNames.AxisChoices}");
                if (!TryParseFloat(tokens[4], out double value) || value is < -1 or > 1) throw at.Fail("expected an axis value from -1 to 1");
                return new ScriptEvent(at.Line, when, ScriptEventKind.PadAxis, PadAxis: axis, AxisValue: (float)value);
            default:
                throw at.Fail(ExpectedPad);
        }
    }

    private static bool TryParseFloat(string token, out double value) =>
        double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryParseId(string token, out int id) =>
        int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out id);

    private readonly record struct LineContext(string SourceName, int Line)
    {
        public InputScriptException Fail(string expected) => new(SourceName, Line, expected);
    }
}
