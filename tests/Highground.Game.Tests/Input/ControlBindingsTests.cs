/*
 * Tests key rebinding with the real input manager and control content, and a settings file in a
 * temporary folder. Start builds the manager, settings and bindings; calling it again on the same
 * folder acts as a restart of the game. Fires sends a key through the shared input frame to see
 * whether an action really responds, while KeyOf reports only the key recorded for a control.
 * Warnings raised during a start are kept in a log that the tests can read.
 */
using Highground.Game.Input;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Input;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Raylib_cs;

namespace Highground.Game.Tests.Input;

public sealed class ControlBindingsTests : IDisposable
{
    private readonly string _folder = RepoPaths.NewTempDir();
    private readonly Clock _clock = new();
    private readonly InputFrame _frame = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Null until Start runs and replaced by each later call, so Fires always asks the newest
    /// manager.
    /// </summary>
    private InputManager? _manager;

    public void Dispose()
    {
        _manager?.Dispose();
        RepoPaths.Remove(_folder);
    }

    /// <summary>
    /// Single throws when no control, or more than one, has this field, so a misspelt name fails
    /// here.
    /// </summary>
    private static BindableControl Control(string field) => ControlBindings.Controls.Single(c => c.Field == field);

    private (ControlBindings, PlayerSettings) Start(string? settingsFile = null)
    {
        // Without an argument the file is left alone, so a second Start reads what the first one
        // saved.
        if (settingsFile is not null) File.WriteAllText(Path.Combine(_folder, PlayerSettings.FileName), settingsFile);
        _manager?.Dispose();
        _manager = new InputManager(new ContentLoader(RepoPaths.Content), _frame);
        _manager.Initialize();
        PlayerSettings settings;
        ControlBindings bindings;
        // The log is attached only while settings and bindings load, so it holds no messages from
        // later rebinds.
        using (Log.Attach(_log))
        {
            settings = PlayerSettings.Load(_folder, _clock);
            bindings = new ControlBindings(_manager, settings);
            bindings.Initialize();
        }
        return (bindings, settings);
    }

    private bool Fires(string action, KeyboardKey key)
    {
        bool performed = false;
        // The subscription ends with the method, so a later call cannot set this call's flag.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_manager!.DesktopControls[action].Performed, __ => performed = true);
        _frame.BeginFrame();
        _frame.SetKey(key, true);
        _manager.Tick();
        // The release needs a frame of its own for the manager to see the change, and it leaves
        // the key up for the next call.
        _frame.BeginFrame();
        _frame.SetKey(key, false);
        _manager.Tick();
        return performed;
    }

    [Fact]
    public void A_rebound_control_answers_to_its_new_key_only_and_keeps_it_after_a_restart()
    {
        var (bindings, settings) = Start();

        // Rebind returns null when the key is accepted and otherwise the message for the player.
        Assert.Null(bindings.Rebind(Control("fire"), KeyboardKey.F));
        Assert.True(Fires("Fire", KeyboardKey.F));
        Assert.False(Fires("Fire", KeyboardKey.Space));

        // Writes the changed settings out before the second Start reads the file; the restart
        // could otherwise load the old key.
        settings.Flush();
        var (again, _) = Start();
        Assert.Equal(KeyboardKey.F, again.KeyOf(Control("fire")));
        Assert.True(Fires("Fire", KeyboardKey.F));
        Assert.Contains("\"fire\": \"F\"", File.ReadAllText(Path.Combine(_folder, PlayerSettings.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("thermal", KeyboardKey.Space, "SPACE is already used for FIRE")]
    [InlineData("reload", KeyboardKey.F11, "F11 is already used for FULL SCREEN")]
    [InlineData("fire", KeyboardKey.F3, "F3 is already used for FRAME RATE")]
    [InlineData("zoomIn", KeyboardKey.N, "N is already used for NEXT LEVEL")]
    public void A_key_taken_twice_is_refused_and_both_controls_keep_their_keys(string field, KeyboardKey key, string message)
    {
        var (bindings, _) = Start();
        // ToArray takes the keys now. Select alone is lazy and would read them after the rebind,
        // making the comparison meaningless.
        var before = ControlBindings.Controls.Select(bindings.KeyOf).ToArray();

        Assert.Equal(message, bindings.Rebind(Control(field), key));

        Assert.Equal(before, ControlBindings.Controls.Select(bindings.KeyOf).ToArray());
    }

    [Fact]
    public void Restore_defaults_puts_every_key_back_and_leaves_no_controls_in_the_file()
    {
        var (bindings, settings) = Start();
        bindings.Rebind(Control("fire"), KeyboardKey.F);
        bindings.Rebind(Control("pause"), KeyboardKey.Q);

        bindings.RestoreDefaults();

        Assert.Equal(KeyboardKey.Space, bindings.KeyOf(Control("fire")));
        Assert.Equal(KeyboardKey.Escape, bindings.KeyOf(Control("pause")));
        // Defaults are stored as the absence of an entry, not written out key by key.
        Assert.Empty(settings.Controls);
        // The control with the field "pause" drives the action "Back". Pressing Escape shows that
        // the restored key reaches the input manager and not only KeyOf.
        Assert.True(Fires("Back", KeyboardKey.Escape));
    }

    /// <summary>
    /// The rows cover an unknown key name, a value of the wrong type, a clash with another
    /// control's default, an unknown control and a value of the wrong shape. In the fourth row only
    /// "jump" is dropped: "thermal" beside it still gets J, so one bad entry does not discard the
    /// rest.
    /// </summary>
    [Theory]
    [InlineData("""{ "controls": { "fire": "FOO" } }""", "fire", KeyboardKey.Space, "\"controls.fire\" must be a key name")]
    [InlineData("""{ "controls": { "fire": 12 } }""", "fire", KeyboardKey.Space, "\"controls.fire\" must be a key name")]
    [InlineData("""{ "controls": { "fire": "T" } }""", "fire", KeyboardKey.Space, "\"controls.fire\" gives T, which THERMAL already uses")]
    [InlineData("""{ "controls": { "jump": "J", "thermal": "J" } }""", "thermal", KeyboardKey.J, "\"controls.jump\" is no control of the game")]
    [InlineData("""{ "controls": ["F"] }""", "fire", KeyboardKey.Space, "\"controls\" must be an object")]
    public void A_bad_binding_in_the_settings_file_falls_back_to_its_default_with_a_warning_naming_the_file_and_field(
        string file, string field, KeyboardKey expected, string warning)
    {
        var (bindings, settings) = Start(file);

        Assert.Equal(expected, bindings.KeyOf(Control(field)));
        // One matching warning is enough; it must name both the settings file and the faulty
        // field.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(PlayerSettings.FileName, StringComparison.Ordinal)
            && l.Message.Contains(warning, StringComparison.Ordinal));
        // The other settings are the player's and stay.
        Assert.Equal(PlayerSettings.DefaultMasterVolume, settings.MasterVolume);
    }
}
