using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Game.Vehicles;

/// <summary>
/// A track's tread: a ring of links round the track's length, laid along the top and the bottom run and
/// moved round by <see cref="Offset"/>, so the tread is seen to roll as the tank drives. The links are
/// made here, from the tread's fields, when the track first appears.
/// </summary>
[RegisterComponent("game.TankTread")]
public sealed class TankTread : Component
{
    [DataField("length", "Length of a run of the tread, metres"), ValueRange(0.01, ValueRanges.MaxSize)] private float _length = 6f;
    [DataField("height", "Height between the top and the bottom run, metres"), ValueRange(0, ValueRanges.MaxSize)] private float _height = 0.8f;
    [DataField("links", "Links along one run"), ValueRange(1, 200)] private int _links = 16;
    [DataField("linkSize", "A link's width, thickness and length, metres"), ValueRange(0.001, ValueRanges.MaxSize)] private Vector3 _linkSize = new(0.55f, 0.06f, 0.2f);
    [DataField("color")] private Rgba _color = Rgba.FromBytes(40, 38, 34);

    private Transform[] _top = [];
    private Transform[] _bottom = [];
    private float _offset;

    /// <summary>How far the tread has rolled, in lengths of a run; it wraps at 1.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = value - MathF.Floor(value);
            Place();
        }
    }

    protected override void Awake()
    {
        _top = MakeRun("Top Link");
        _bottom = MakeRun("Bottom Link");
        Place();
    }

    private Transform[] MakeRun(string name)
    {
        var run = new Transform[_links];
        for (int i = 0; i < _links; i++)
        {
            var link = new SceneObject(name) { Layer = SceneObject.Layer };
            var renderer = link.AddComponent<MeshRenderer>();
            renderer.Mesh = "box";
            renderer.Color = _color;
            link.Transform.SetParent(Transform, worldPositionStays: false);
            link.Transform.LocalScale = _linkSize;
            run[i] = link.Transform;
        }
        return run;
    }

    // The top run rolls forward and the bottom run back, as a track does under a driving tank.
    private void Place()
    {
        float spacing = _length / _links;
        for (int i = 0; i < _top.Length; i++)
        {
            float along = (i / (float)_links + _offset) % 1f;
            float z = (along - 0.5f) * _length + spacing * 0.5f;
            _top[i].LocalPosition = new Vector3(0f, _height * 0.5f, WrapRun(z));
            _bottom[i].LocalPosition = new Vector3(0f, -_height * 0.5f, WrapRun(-z));
        }
    }

    private float WrapRun(float z)
    {
        float half = _length * 0.5f;
        return z > half ? z - _length : z < -half ? z + _length : z;
    }
}
