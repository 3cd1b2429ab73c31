/*
 * Builds one table of setting rows, keyed by setting name, in the constructor. A row joins a list
 * of allowed values to a getter, a setter and a function that words the value; the getters and
 * setters work on the player settings, except for language, which goes through the string tables.
 * UiSettingRow fetches its row with For, then steps and describes it. No value is kept here, so a
 * row reads the live setting whenever it is asked. Float rows pass that reading through Nearest
 * first, so what they report can differ from what is stored.
 */
using System.Globalization;
using Highground.Game.Ui.Strings;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Settings;

namespace Highground.Game.Ui.Settings;

/// <summary>The settings screen's rows by setting name: what each setting can be set to from the screen, and how its value reads.</summary>
public sealed class SettingChoices
{
    /// <summary>
    /// The arrows move by position, so this order is the order the player steps through. A stored
    /// size that is not listed has index -1, and the next step lands on 800 × 600 going up or 2560
    /// × 1440 going down.
    /// </summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions = [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];
    private static readonly IReadOnlyList<float> Volumes = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];
    private static readonly IReadOnlyList<float> Sensitivities = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f];
    private static readonly IReadOnlyList<float> Scales = [1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f];
    /// <summary>
    /// False comes first, so the next arrow turns a switch on and the previous arrow turns it off.
    /// </summary>
    private static readonly IReadOnlyList<bool> OnOff = [false, true];
    private static readonly IReadOnlyList<PressMode> PressModes = [PressMode.Hold, PressMode.Toggle];
    /// <summary>
    /// Null is a real choice here, worded as automatic. It stands after High, so one step up from
    /// High selects it, and the lookup finds it at index 3 because null equals null.
    /// </summary>
    private static readonly IReadOnlyList<GraphicsQuality?> Qualities = [GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High, null];

    private readonly Dictionary<string, ISettingChoice> _choices = new(StringComparer.Ordinal);

    public SettingChoices(IPlayerSettings s, IUiStrings strings)
    {
        // The codes are copied once, in the order of the string tables, which puts English first.
        var languages = new string[strings.Languages.Count];
        for (int i = 0; i < languages.Length; i++) languages[i] = strings.Languages[i].Code;
        // Reads the table in force rather than the stored code, so a stored code without a table
        // shows as English. Writing through Use both switches the texts and stores the code.
        Add(new SettingChoice<string>("language", languages, () => strings.Current.Code, strings.Use, static (code, t) => LanguageName(code, t)));
        Add(Number("hipSensitivity", Sensitivities, () => s.HipSensitivity, v => s.HipSensitivity = v, Times));
        Add(Number("scopeSensitivity", Sensitivities, () => s.ScopeSensitivity, v => s.ScopeSensitivity = v, Times));
        Add(Switch("invertLook", () => s.InvertLook, v => s.InvertLook = v));
        Add(new SettingChoice<PressMode>("zoomMode", PressModes, () => s.ZoomMode, v => s.ZoomMode = v, Press));
        Add(new SettingChoice<PressMode>("breathMode", PressModes, () => s.BreathMode, v => s.BreathMode = v, Press));
        Add(Switch("houseAdverts", () => s.HouseAdverts, v => s.HouseAdverts = v));
        Add(new SettingChoice<(int, int)>("resolution", Resolutions, () => s.Resolution, v => s.Resolution = v, static (size, _) => $"{size.Item1} × {size.Item2}"));
        Add(new SettingChoice<DisplayMode>("displayMode", [DisplayMode.Window, DisplayMode.FullScreen], () => s.DisplayMode, v => s.DisplayMode = v,
            static (mode, t) => t.Get(mode == DisplayMode.FullScreen ? "value.fullScreen" : "value.window")));
        Add(new SettingChoice<GraphicsQuality?>("graphicsQuality", Qualities, () => s.GraphicsQuality, v => s.GraphicsQuality = v,
            static (q, t) => t.Get(q is { } quality ? "value." + GraphicsQualityNames.Name(quality) : "value.automatic")));
        // A cap of 0 reads as the word for off; other caps show as bare digits.
        Add(new SettingChoice<int>("frameCap", PlayerSettings.FrameCaps, () => s.FrameCap, v => s.FrameCap = v,
            static (cap, t) => cap == 0 ? t.Get("value.off") : cap.ToString(CultureInfo.InvariantCulture)));
        Add(Switch("vSync", () => s.VSync, v => s.VSync = v));
        Add(Switch("fpsCounter", () => s.FpsCounter, v => s.FpsCounter = v));
        Add(Switch("bulletCamera", () => s.BulletCamera, v => s.BulletCamera = v));
        Add(Number("masterVolume", Volumes, () => s.MasterVolume, v => s.MasterVolume = v, Percent));
        Add(Number("effectsVolume", Volumes, () => s.EffectsVolume, v => s.EffectsVolume = v, Percent));
        Add(Number("uiVolume", Volumes, () => s.UiVolume, v => s.UiVolume = v, Percent));
        Add(Number("ambienceVolume", Volumes, () => s.AmbienceVolume, v => s.AmbienceVolume = v, Percent));
        Add(Switch("colourBlindSafe", () => s.ColourBlindSafe, v => s.ColourBlindSafe = v));
        Add(Switch("captions", () => s.Captions, v => s.Captions = v));
        Add(Number("uiScale", Scales, () => s.UiScale, v => s.UiScale = v, Percent));
        Add(Switch("reducedFlashing", () => s.ReducedFlashing, v => s.ReducedFlashing = v));
        Add(Switch("screenShake", () => s.ScreenShake, v => s.ScreenShake = v));
    }

    /// <summary>The row for a setting, or null when the screen has none of that name.</summary>
    public ISettingChoice? For(string name) => _choices.GetValueOrDefault(name);

    public IEnumerable<string> Names => _choices.Keys;

    /// <summary>
    /// Dictionary.Add throws on a repeated name, so two rows for one setting fail at construction
    /// instead of one hiding the other.
    /// </summary>
    private void Add(ISettingChoice choice) => _choices.Add(choice.Name, choice);

    private static SettingChoice<bool> Switch(string name, Func<bool> read, Action<bool> write) =>
        new(name, OnOff, read, write, static (on, t) => t.Get(on ? "value.on" : "value.off"));

    // A number set by hand in the file between two steps shows as the step nearest it.
    private static SettingChoice<float> Number(string name, IReadOnlyList<float> steps, Func<float> read, Action<float> write, Func<float, IUiStrings, string> describe) =>
        new(name, steps, () => Nearest(steps, read()), write, describe);

    /// <summary>
    /// Returns an element of the list itself, so the row's exact comparison finds an index and
    /// never gives -1. A stored sensitivity of 2.25 lies midway between 2 and 2.5; the strict
    /// comparison keeps the earlier step, 2, so the arrows then lead to 1.75 or 2.5.
    /// </summary>
    private static float Nearest(IReadOnlyList<float> steps, float value)
    {
        // Needs at least one step. A NaN value fails each comparison and so yields this first
        // step.
        float best = steps[0];
        foreach (var step in steps)
            if (MathF.Abs(step - value) < MathF.Abs(best - value)) best = step;
        return best;
    }

    private static string Percent(float value, IUiStrings _) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0}%");

    /// <summary>
    /// Shows at most two decimals and drops trailing zeros: 0.25 gives 0.25×, 1 gives 1×.
    /// </summary>
    private static string Times(float value, IUiStrings _) => string.Create(CultureInfo.InvariantCulture, $"{value:0.##}×");

    private static string Press(PressMode mode, IUiStrings t) => t.Get(mode == PressMode.Toggle ? "value.toggle" : "value.hold");

    /// <summary>
    /// Matches the code exactly, case included, and falls back to the code itself when no table has
    /// it.
    /// </summary>
    private static string LanguageName(string code, IUiStrings strings)
    {
        foreach (var table in strings.Languages)
            if (table.Code == code) return table.Name;
        return code;
    }
}
