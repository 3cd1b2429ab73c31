using System.Globalization;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The mission map on the menu: one marker of the marker prefab per mission, laid out in rows under the
/// heading, the panel as tall as its rows. A done mission is ticked and can be pressed; the current one
/// stands out and can be pressed; the one this menu opens is underlined; missions not yet reached are dim.
/// </summary>
[RegisterComponent("game.UiMissionMapView")]
public sealed class UiMissionMapView : Component, IUiMissionMapView
{
    [DataField("grid")] private RectTransform? _grid = null;
    [DataField("panel")] private RectTransform? _panel = null;
    [DataField("markerPrefab")] private string _markerPrefab = "MissionMarker";
    [DataField("columns"), ValueRange(1, 100)] private int _columns = 5;
    [DataField("cell"), ValueRange(1, ValueRanges.MaxPixels)] private float _cell = 54f;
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

    [Inject]
    private void Construct(IInstantiator instantiator) => _instantiator = instantiator;

    public Observable<int> OnMissionChosen => _chosen;

    public void Show(int first, int count, int reached, int played)
    {
        if (_grid is null) return;
        _first = first;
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
            marker.Rect.AnchoredPosition = new System.Numerics.Vector2(i % _columns * _cell, -(i / _columns) * _cell);
            marker.Number.Value = level.ToString(CultureInfo.InvariantCulture);
            marker.Number.Color = done || current ? Rgba.White : _lockedTextColor;
            marker.Badge.Color = current ? _currentColor : done ? _doneColor : _lockedColor;
            marker.Played.SetActive(level == played);
            marker.Tick.SetActive(done);
            marker.Button.Interactable = done || current;
        }
        int rows = (count + _columns - 1) / _columns;
        if (_panel is not null) _panel.SizeDelta = new System.Numerics.Vector2(_panel.SizeDelta.X, rows * _cell + _panelExtra);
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
