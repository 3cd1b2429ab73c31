/*
 * Checks how RemoteConfig turns the text values of a provider into typed settings, and what it
 * keeps when a value is missing or unusable. A FakeProvider stands in for the remote service: a
 * test calls Initialize, then Deliver, which stores the values and raises Updated, and reads the
 * result from the config's properties. xUnit builds a new instance of the class for each case, so
 * no values carry over from one to the next. The cultures are saved and put back because one test
 * changes them.
 */
using System.Globalization;
using Highground.Game.Config;
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.RemoteSettings;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Tests.Config;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly FakeProvider _provider = new();
    private readonly RemoteConfig _config;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public RemoteConfigTests()
    {
        // These two defaults are what the tests expect wherever no usable Breath or Sensitiv has
        // arrived: 2 and 1.25.
        _config = new RemoteConfig(Camera(breathDefaultIndex: 2, defaultSensitivity: 1.25f), _provider);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }

    [Fact]
    public void WithoutAnswerEveryValueIsItsDefault()
    {
        _config.Initialize();

        Assert.False(_config.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(30f, _config.InterstitialInterval);
        Assert.Equal(2, _config.BreathIndex);
        Assert.Equal(1.25f, _config.Sensitivity);
        Assert.True(_config.EnemiesOutline);
        Assert.False(_config.ExtendedAimZone);
        Assert.True(_config.BulletSloMo);
    }

    [Theory]
    [InlineData("45.5", 45.5f)]
    [InlineData(" 12 ", 12f)]
    [InlineData("+2.5e1", 25f)]
    [InlineData("1,000", 30f)]
    [InlineData("45,5", 30f)]
    [InlineData("soon", 30f)]
    [InlineData("NaN", 30f)]
    [InlineData("Infinity", 30f)]
    public void IntervalParsesWithAPointWhateverTheCulture(string text, float expected)
    {
        // German writes the decimal point as a comma, so a parser that followed the current
        // culture would read "45,5" as 45.5 instead of refusing it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        // Guards the test itself: with a culture that uses a point, the cases would prove nothing
        // about culture.
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        _config.Initialize();

        _provider.Deliver(new() { ["interIntv"] = text });

        // Refused text leaves the default of 30. "1,000" is among it: read with a thousands
        // separator it would be 1000, which lies within the accepted range, so the comma alone
        // must rule it out.
        Assert.Equal(expected, _config.InterstitialInterval);
    }

    [Theory]
    [InlineData("interIntv", "0")]
    [InlineData("interIntv", "-2.5e1")]
    [InlineData("interIntv", "1e30")]
    [InlineData("Sensitiv", "0")]
    [InlineData("Sensitiv", "1e30")]
    [InlineData("Sensitiv", "-1")]
    [InlineData("Sensitiv", "fast")]
    public void A_value_outside_its_range_is_refused_with_a_warning_naming_the_key_and_the_last_value_stays(string key, string text)
    {
        _config.Initialize();
        // Both values differ from the defaults of 30 and 1.25, so the check below can tell keeping
        // the last value from falling back to the default.
        _provider.Deliver(new() { ["interIntv"] = "45", ["Sensitiv"] = "0.75" });
        var sink = new MemoryLogSink();

        // The sink is attached just for the second delivery, so the single warning it must hold
        // belongs to the refused value.
        using (Log.Attach(sink)) _provider.Deliver(new() { [key] = text });

        Assert.Equal((45f, 0.75f), (_config.InterstitialInterval, _config.Sensitivity));
        var warning = Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.StartsWith($"RemoteConfig: \"{key}\" = \"{text}\"", warning);
    }

    [Theory]
    [InlineData("interIntv", "10", 10f)]
    [InlineData("interIntv", "1800", 1800f)]
    [InlineData("Sensitiv", "0.1", 0.1f)]
    [InlineData("Sensitiv", "5", 5f)]
    public void A_value_at_either_end_of_its_range_is_taken(string key, string text, float expected)
    {
        _config.Initialize();

        _provider.Deliver(new() { [key] = text });

        // The ends are inclusive: 10 to 1800 for the interval and 0.1 to 5 for the sensitivity.
        Assert.Equal(expected, key == "interIntv" ? _config.InterstitialInterval : _config.Sensitivity);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("true", false)]
    [InlineData("yes", false)]
    public void OnlyOneMeansTrue(string text, bool expected)
    {
        _config.Initialize();

        // Unlike a bad number, unknown text does not keep the earlier value: "yes" turns Outline
        // and SloMo to false although both start as true.
        _provider.Deliver(new() { ["Outline"] = text, ["ExtAimZone"] = text, ["SloMo"] = text });

        Assert.Equal(expected, _config.EnemiesOutline);
        Assert.Equal(expected, _config.ExtendedAimZone);
        Assert.Equal(expected, _config.BulletSloMo);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("7", 7)]
    [InlineData("1.5", 2)]
    [InlineData("", 2)]
    public void BreathIsAnIntegerAndNotClamped(string text, int expected)
    {
        _config.Initialize();

        _provider.Deliver(new() { ["Breath"] = text });

        // An index of 7 is taken as it is, though the camera config here has an empty
        // BreathConfigs, so code that uses the index has to check it. "1.5" and empty text are no
        // integers and leave the default of 2.
        Assert.Equal(expected, _config.BreathIndex);
    }

    [Fact]
    public void KeyMissingFromALaterUpdateKeepsItsLastValue()
    {
        _config.Initialize();

        _provider.Deliver(new() { ["Sensitiv"] = "0.75", ["Outline"] = "1" });
        // The second delivery replaces the provider's whole dictionary, so 0.75 can survive only
        // if the config passes on or holds its own last value.
        _provider.Deliver(new() { ["interIntv"] = "60" });

        Assert.Equal(0.75f, _config.Sensitivity);
        Assert.Equal(60f, _config.InterstitialInterval);
        Assert.True(_config.EnemiesOutline);
    }

    [Fact]
    public void ReadyFlagRisesOnceOnTheFirstUpdate()
    {
        var seen = new List<bool>();
        // Subscribing before Initialize matters: the reactive property hands over its current
        // value at once, which gives the leading false. The second delivery must add nothing.
        _config.IsRemoteConfigsReady.Subscribe(seen.Add);
        _config.Initialize();

        _provider.Deliver(new());
        _provider.Deliver(new());

        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void ValuesAlreadyAvailableAreReadAtStart()
    {
        // Nobody listens yet, so this raises no handler; Initialize has to ask the provider for
        // the values itself.
        _provider.Deliver(new() { ["Breath"] = "0" });

        _config.Initialize();

        Assert.True(_config.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(0, _config.BreathIndex);
    }

    [Fact]
    public void CameraDefaultsAreCopiedAtStartAndDevSensitivityOverrides()
    {
        _config.Initialize();
        _config.DevSetSensitivity(3f);

        Assert.Equal(3f, _config.Sensitivity);
        Assert.Equal(2, _config.BreathIndex);
    }

    [Fact]
    public void DisposeStopsListening()
    {
        _config.Initialize();
        _config.Dispose();

        _provider.Deliver(new() { ["interIntv"] = "90" });

        // The default shows that the late delivery was not read, and the subscriber count that the
        // handler was really removed.
        Assert.Equal(30f, _config.InterstitialInterval);
        Assert.Equal(0, _provider.Subscribers);
    }

    [Fact]
    public void LogsEachStepWithTheModulePrefix()
    {
        var sink = new MemoryLogSink();
        using (Log.Attach(sink))
        {
            _config.Initialize();
            _provider.Deliver(new() { ["interIntv"] = "45.5", ["Breath"] = "1", ["Sensitiv"] = "0.5", ["Outline"] = "0", ["ExtAimZone"] = "1" });
            // Disposed while the sink is still attached, or the last expected line would not be
            // captured.
            _config.Dispose();
        }

        Assert.Equal(
            [
                "RemoteConfig: Init start.",
                "RemoteConfig: Subscribed.",
                "RemoteConfig: Received.",
                "RemoteConfig: Parsed. Breath: 1, interIntv: 45.5, Sensitiv: 0.5, Outline: False, ExtAimZone: True",
                "RemoteConfig: Unsubscribed.",
            ],
            sink.Lines.Select(l => l.Message).Where(m => m.StartsWith("RemoteConfig: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The arguments set the two defaults the remote values fall back to; the other members are
    /// fixed values these tests do not check.
    /// </summary>
    internal static CameraConfig Camera(int breathDefaultIndex, float defaultSensitivity) => new()
    {
        NoZoomMaxSlider = 0.1f,
        MaxZoomDefaultOptics = 8,
        MaxZoomNewOptics = 12,
        DefaultSensitivity = defaultSensitivity,
        RotationSmoothTime = 0.05f,
        AutoRotationSpeedMul = 1,
        AutoRotationWidth = 0.1f,
        ZoomInDuration = 0.2f,
        ZoomOutDuration = 0.2f,
        ZoomInEase = Ease.Linear,
        ZoomOutEase = Ease.Linear,
        RecoilTweenUpDuration = 0.1f,
        RecoilTweenUpEase = Ease.Linear,
        RecoilTweenDownDuration = 0.1f,
        RecoilTweenDownEase = Ease.Linear,
        BreathDefaultIndex = breathDefaultIndex,
        BreathConfigs = [],
    };

    private sealed class FakeProvider : IRemoteConfigProvider
    {
        private Dictionary<string, string> _values = new();
        private Action? _updated;

        public event Action? Updated
        {
            add => _updated += value;
            remove => _updated -= value;
        }

        /// <summary>
        /// A delegate with no handlers left is null, which counts as zero.
        /// </summary>
        public int Subscribers => _updated?.GetInvocationList().Length ?? 0;

        public bool IsReady { get; private set; }

        /// <summary>
        /// The fallback comes back only for a missing key; empty or malformed text is handed over
        /// as it is, so parsing it is left to the config.
        /// </summary>
        public string GetValue(string key, string fallback) => _values.GetValueOrDefault(key, fallback);

        /// <summary>
        /// The values and the ready flag are set before the event is raised, because handlers read
        /// them from inside the call.
        /// </summary>
        public void Deliver(Dictionary<string, string> values)
        {
            _values = values;
            IsReady = true;
            _updated?.Invoke();
        }
    }
}
