using System.Globalization;
using System.Text.Json;

namespace Highground.Platform.Settings;

/// <summary>
/// One field of the settings file: its name, its default, how it is read, checked and written. A
/// value that does not fit is refused with what the field expects, so the file can name it.
/// </summary>
public abstract class SettingField
{
    protected SettingField(string name) => Name = name;

    /// <summary>The field's name in the file (and in the run report).</summary>
    public string Name { get; }

    /// <summary>Takes the file's value in; false, leaving the value as it was, when it does not fit.</summary>
    internal abstract bool TryRead(JsonElement value);

    /// <summary>What a value of this field must be, for the warning about one that is not.</summary>
    internal abstract string Expected { get; }

    internal abstract void Write(Utf8JsonWriter writer);

    internal abstract void Reset();

    /// <summary>The value in force as the file writes it: a number, true or false, or a name.</summary>
    public abstract object Shown { get; }
}

/// <summary>A setting of type <typeparamref name="T"/>; a new value is first brought inside what the field allows.</summary>
public abstract class SettingField<T> : SettingField where T : notnull
{
    protected SettingField(string name, T defaultValue) : base(name)
    {
        Default = defaultValue;
        Value = defaultValue;
    }

    public T Default { get; }
    public T Value { get; private set; }

    /// <summary>Sets the value, brought inside the field's range; true when it changed.</summary>
    public bool Set(T value)
    {
        var fitted = Fit(value);
        if (EqualityComparer<T>.Default.Equals(fitted, Value)) return false;
        Value = fitted;
        return true;
    }

    protected virtual T Fit(T value) => value;

    internal sealed override bool TryRead(JsonElement value)
    {
        if (!TryParse(value, out var parsed)) return false;
        Value = parsed;
        return true;
    }

    protected abstract bool TryParse(JsonElement value, out T parsed);

    internal override void Reset() => Value = Default;
}

/// <summary>On or off.</summary>
public sealed class BoolSetting(string name, bool defaultValue) : SettingField<bool>(name, defaultValue)
{
    internal override string Expected => "true or false";
    public override object Shown => Value;

    protected override bool TryParse(JsonElement value, out bool parsed)
    {
        parsed = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteBoolean(Name, Value);
}

/// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; one outside is brought inside, one that is not a number is the default.</summary>
public sealed class NumberSetting(string name, float defaultValue, float min, float max) : SettingField<float>(name, defaultValue)
{
    public float Min { get; } = min;
    public float Max { get; } = max;
    internal override string Expected => string.Create(CultureInfo.InvariantCulture, $"a number from {Min} to {Max}");
    public override object Shown => Value;

    protected override float Fit(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);

    protected override bool TryParse(JsonElement value, out float parsed)
    {
        parsed = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out parsed) && parsed >= Min && parsed <= Max;
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteNumber(Name, Value);
}

/// <summary>One of a few values, each written by its own name (or number, for <see cref="NumberChoices"/>).</summary>
public sealed class ChoiceSetting<T>(string name, T defaultValue, IReadOnlyList<(string Name, T Value)> choices, bool asNumbers = false)
    : SettingField<T>(name, defaultValue) where T : notnull
{
    public IReadOnlyList<(string Name, T Value)> Choices { get; } = choices;

    internal override string Expected
    {
        get
        {
            var names = new string[Choices.Count];
            for (int i = 0; i < names.Length; i++) names[i] = asNumbers ? Choices[i].Name : $"\"{Choices[i].Name}\"";
            return names.Length == 1 ? names[0] : $"{string.Join(", ", names, 0, names.Length - 1)} or {names[^1]}";
        }
    }

    public override object Shown => asNumbers ? int.Parse(NameOf(Value), CultureInfo.InvariantCulture) : NameOf(Value);

    public string NameOf(T value)
    {
        foreach (var (n, v) in Choices)
            if (EqualityComparer<T>.Default.Equals(v, value)) return n;
        return NameOf(Default);
    }

    protected override T Fit(T value)
    {
        foreach (var (_, v) in Choices)
            if (EqualityComparer<T>.Default.Equals(v, value)) return value;
        return Default;
    }

    protected override bool TryParse(JsonElement value, out T parsed)
    {
        parsed = Default;
        string? text = asNumbers
            ? value.ValueKind == JsonValueKind.Number ? value.GetRawText() : null
            : value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        foreach (var (n, v) in Choices)
        {
            if (n != text) continue;
            parsed = v;
            return true;
        }
        return false;
    }

    internal override void Write(Utf8JsonWriter writer)
    {
        if (asNumbers) writer.WriteNumber(Name, int.Parse(NameOf(Value), CultureInfo.InvariantCulture));
        else writer.WriteString(Name, NameOf(Value));
    }
}

/// <summary>A short name made of lower-case letters, digits and dashes (a language's code).</summary>
public sealed class CodeSetting(string name, string defaultValue) : SettingField<string>(name, defaultValue)
{
    internal override string Expected => "a name of lower-case letters, digits and dashes";
    public override object Shown => Value;

    protected override string Fit(string value) => IsCode(value) ? value : Default;

    protected override bool TryParse(JsonElement value, out string parsed)
    {
        parsed = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        return IsCode(parsed);
    }

    private static bool IsCode(string text)
    {
        if (text.Length is 0 or > 16) return false;
        foreach (char c in text)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-')) return false;
        return true;
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteString(Name, Value);
}

/// <summary>A window size written "1280x720", from 640x480 up.</summary>
public sealed class ResolutionSetting(string name, (int Width, int Height) defaultValue) : SettingField<(int Width, int Height)>(name, defaultValue)
{
    public const int MinWidth = 640, MinHeight = 480, MaxSide = 16384;
    internal override string Expected => $"a size such as \"1280x720\", from {MinWidth}x{MinHeight}";
    public override object Shown => Format(Value);

    public static string Format((int Width, int Height) size) => string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    protected override (int Width, int Height) Fit((int Width, int Height) value) => Fits(value) ? value : Default;

    private static bool Fits((int Width, int Height) size) =>
        size.Width is >= MinWidth and <= MaxSide && size.Height is >= MinHeight and <= MaxSide;

    protected override bool TryParse(JsonElement value, out (int Width, int Height) parsed)
    {
        parsed = Default;
        if (value.ValueKind != JsonValueKind.String || value.GetString()?.Split('x') is not [var w, var h]) return false;
        if (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out int width) || !int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out int height)) return false;
        parsed = (width, height);
        return Fits(parsed);
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteString(Name, Format(Value));
}

/// <summary>Key names by control ("fire": "SPACE"); which names and keys are good is the game's to judge, one by one, so one bad key costs only itself.</summary>
public sealed class ControlsSetting(string name) : SettingField<IReadOnlyDictionary<string, string>>(name, new Dictionary<string, string>())
{
    internal override string Expected => "an object of key names such as { \"fire\": \"SPACE\" }";
    public override object Shown => Value;

    protected override bool TryParse(JsonElement value, out IReadOnlyDictionary<string, string> parsed)
    {
        parsed = Default;
        if (value.ValueKind != JsonValueKind.Object) return false;
        var keys = new Dictionary<string, string>();
        // A value that is no key name is handed on as written, for the game to name it with the rest of the bad keys.
        foreach (var control in value.EnumerateObject())
            keys[control.Name] = control.Value.ValueKind == JsonValueKind.String ? control.Value.GetString()! : control.Value.GetRawText();
        parsed = keys;
        return true;
    }

    internal override void Write(Utf8JsonWriter writer)
    {
        if (Value.Count == 0) return;
        writer.WriteStartObject(Name);
        foreach (var (control, key) in Value) writer.WriteString(control, key);
        writer.WriteEndObject();
    }
}
