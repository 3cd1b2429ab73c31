using System.Numerics;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Input;

/// <summary>
/// The main scene's input hub. Each key follows the sensors that press it: several sensors may share
/// a key, and the latest change of any of them wins.
/// </summary>
public sealed class Input(IReadOnlyList<Sensor> sensors) : IInput, IInitializable, IDisposable
{
    private readonly IReadOnlyList<Sensor> _sensors = sensors;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EKey, ReactiveProperty<bool>> _keys = new();
    private readonly Dictionary<EKey, ReadOnlyReactiveProperty<bool>> _readOnlyKeys = new();

    public ReactiveProperty<ETouchType> CurTouchType { get; } = new(ETouchType.None);
    public Vector2 TouchStartPosition { get; set; }
    public ReactiveCommand<Vector2> OnDrag { get; } = new();
    public ReactiveCommand<Unit> OnZoomOut { get; } = new();
    public IReadOnlyDictionary<EKey, ReadOnlyReactiveProperty<bool>> Keys => _readOnlyKeys;

    public void Initialize()
    {
        foreach (var key in Enum.GetValues<EKey>())
        {
            if (key == EKey.None) continue;
            var state = new ReactiveProperty<bool>(false);
            _keys.Add(key, state);
            _readOnlyKeys.Add(key, state);
        }
        foreach (var sensor in _sensors)
        {
            // A sensor set to None (or a key this build does not know) presses nothing.
            if (!_keys.TryGetValue(sensor.Key, out var key)) continue;
            sensor.State.Subscribe(key, static (pressed, k) => k.Value = pressed).AddTo(_lifetimeDisposables);
        }
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        foreach (var key in _keys.Values) key.Dispose();
        CurTouchType.Dispose();
        OnDrag.Dispose();
        OnZoomOut.Dispose();
    }
}
