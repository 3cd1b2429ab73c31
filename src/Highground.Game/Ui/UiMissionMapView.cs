using System.Globalization;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The mission map on the menu: one marker of the marker prefab per mission, laid out in rows under the
/// heading beside the mission's goals, the panel as tall as its rows. On a narrow screen the markers shrink
/// to a smallest size and then the rows grow shorter, so the map never lies over the goals. A done mission is ticked and can be pressed; the current one
/// stands out and can be pressed; the one this menu opens is underlined; missions not yet reached are dim.
/// </summary>
[RegisterComponent("game.UiMissionMapView")]
public sealed class UiMissionMapView : Component, IUiMissionMapView
{
    [DataField("grid")] private RectTransform? _grid = null;
    [DataField("panel")] private RectTransform? _panel = null;
    // What the map keeps clear of, to its left: the mission's goals.
    [DataField("beside")] private RectTransform? _beside = null;
    [DataField("markerPrefab")] private string _markerPrefab = "MissionMarker";
    [DataField("columns"), ValueRange(1, 100)] private int _columns = 5;
    [DataField("cell"), ValueRange(1, ValueRanges.MaxPixels)] private float _cell = 54f;
    [DataField("minCell"), ValueRange(1, ValueRanges.MaxPixels)] private float _minCell = 42f;
    // The space between a marker and the next.
    [DataField("spacing"), ValueRange(0, ValueRanges.MaxPixels)] private float _spacing = 8f;
    // The panel's width beside its columns, and its gap to the goals and to the edge of the screen.
    [DataField("panelPadding"), ValueRange(0, ValueRanges.MaxPixels)] private float _panelPadding = 26f;
    [DataField("gap"), ValueRange(0, ValueRanges.MaxPixels)] private float _gap = 16f;
    // The panel's height beside its rows: the heading above them and the margin below.
    [DataField("panelExtra"), ValueRange(0, ValueRanges.MaxPixels)] private float _panelExtra = 70f;
    [DataField("doneColor")] private Rgba _doneColor = Rgba.White;
    [DataField("currentColor")] private Rgba _currentColor = Rgba.White;
    [DataField("lockedColor")] private Rgba _lockedColor = Rgba.White;
    [DataField("lockedTextColor")] private Rgba _lockedTextColor = Rgba.White;

    private readonly Subject<int> _chosen = new();
    private readonly List<Marker> _markers = [];
    private IInstantiator _instantiator = null!;
    private int _first;
    private int _count;
    private float _laidOutFor = -1f;

    [Inject]
    private void Construct(IInstantiator instantiator) => _instantiator = instantiator;

    public Observable<int> OnMissionChosen => _chosen;

    public void Show(int first, int count, int reached, int played)
    {
        if (_grid is null) return;
        _first = first;
        _count = count;
        while (_markers.Count < count) _markers.Add(NewMarker(_markers.Count));
        for (int i = 0; i < _markers.Count; i++)
        {
            var marker = _markers[i];
            marker.Root.SetActive(i < count);
            if (i >= count) continue;
            int level = first + i;
            bool done = level < reached;
            bool current = level == reached;
            marker.Root.Name = "Mission" + level.ToString(CultureInfo.InvariantCulture);
            marker.Number.Value = level.ToString(CultureInfo.InvariantCulture);
            marker.Number.Color = done || current ? Rgba.White : _lockedTextColor;
            marker.Badge.Color = current ? _currentColor : done ? _doneColor : _lockedColor;
            marker.Played.SetActive(level == played);
            marker.Tick.SetActive(done);
            marker.Button.Interactable = done || current;
        }
        Layout();
    }

    // The screen's shape can change at any time (a resize, full screen): the map is laid out again when it does.
    protected override void LateUpdate()
    {
        if (_grid?.Canvas is { } canvas && canvas.Rect.Width != _laidOutFor) Layout();
    }

    private void Layout()
    {
        if (_grid?.Canvas is not { } canvas || _panel is null) return;
        _laidOutFor = canvas.Rect.Width;
        float right = _beside is null ? 0f : _beside.Rect.X + _beside.Rect.Width - canvas.Rect.X;
        float room = canvas.Rect.Width - right - 2f * _gap - _panelPadding;
        int columns = _columns;
        float cell = MathF.Min(_cell, room / columns);
        while (cell < _minCell && columns > 1)
        {
            columns--;
            cell = MathF.Min(_cell, room / columns);
        }
        var size = new System.Numerics.Vector2(cell - _spacing, cell - _spacing);
        for (int i = 0; i < _count && i < _markers.Count; i++)
        {
            _markers[i].Rect.AnchoredPosition = new System.Numerics.Vector2(i % columns * cell, -(i / columns) * cell);
            _markers[i].Rect.SizeDelta = size;
        }
        int rows = (_count + columns - 1) / columns;
        _panel.SizeDelta = new System.Numerics.Vector2(columns * cell + _panelPadding - _spacing, rows * cell + _panelExtra);
        _panel.AnchoredPosition = new System.Numerics.Vector2(-_gap, _panel.AnchoredPosition.Y);
        _grid.SizeDelta = new System.Numerics.Vector2(columns * cell, 0f);
    }

    private Marker NewMarker(int index)
    {
        var root = _instantiator.Instantiate(_markerPrefab, _grid!.Transform);
        var marker = new Marker(root, root.GetComponent<RectTransform>()!, root.GetComponent<Image>()!, root.GetComponent<Button>()!,
            root.Transform.Find("Number")!.Owner.GetComponent<Text>()!, root.Transform.Find("Tick")!.Owner, root.Transform.Find("Played")!.Owner);
        marker.Button.OnClick.Subscribe((this, index), static (_, s) => s.Item1._chosen.OnNext(s.Item1._first + s.Item2)).AddTo(Subscriptions);
        return marker;
    }

    protected override void OnDestroy() => _chosen.Dispose();

    private sealed record Marker(SceneObject Root, RectTransform Rect, Image Badge, Button Button, Text Number, SceneObject Tick, SceneObject Played);
}
