using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Platform.Cameras;

/// <summary>
/// Sits on the main camera and moves it to the best running virtual camera: the highest priority,
/// and among equals the one that started running last. A change of camera blends position (lerp),
/// rotation (slerp) and field of view from wherever the camera was, over
/// <see cref="DefaultBlendDuration"/> seconds; 0 cuts. The loop calls ManualUpdate after LateUpdate.
/// </summary>
[RegisterComponent("engine.CameraBrain")]
public sealed class CameraBrain : Component
{
    [DataField("defaultBlendDuration"), ValueRange(0, 60)] public float DefaultBlendDuration = 1f;
    /// <summary>Blend on real time (ignores slow motion and pause) instead of game time.</summary>
    [DataField("useRealTime")] public bool UseRealTime;

    private IReadOnlyList<VirtualCamera>? _cameras;
    private Camera? _camera;
    private CameraPose _from;
    private CameraPose _output;
    private float _blendElapsed;
    private float _blendDuration;
    private float _time;
    private bool _hasOutput;

    /// <summary>Maps blend progress 0..1 to weight 0..1; smoothstep unless code sets another curve.</summary>
    public Func<float, float> DefaultBlendEase { get; set; } = Smoothstep;

    public VirtualCamera? ActiveCamera { get; private set; }
    public bool IsBlending { get; private set; }

    /// <summary>Progress of the current blend, 0..1 (1 when not blending).</summary>
    public float ActiveBlend => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>The pose written to the camera by the last update.</summary>
    public CameraPose Output => _output;

    public static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected internal override void OnEnable()
    {
        _cameras ??= SceneObject.Scene?.Runtime?.Track<VirtualCamera>();
        _camera = GetComponent<Camera>();
    }

    /// <summary>Advances by the frame time of the clock this brain blends on.</summary>
    public void ManualUpdate(IClock clock) => ManualUpdate(UseRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);

    /// <summary>Advances by dt seconds, which the caller takes from the clock the brain blends on.</summary>
    public void ManualUpdate(float dt)
    {
        if (!IsActiveAndEnabled || _cameras is null) return;
        _time += dt;
        var best = Choose(_cameras);
        if (best is null)
        {
            ActiveCamera = null;
            IsBlending = false;
            return;
        }
        if (!ReferenceEquals(best, ActiveCamera))
        {
            ActiveCamera = best;
            // The very first camera is cut to: there is no earlier view to blend from.
            if (!_hasOutput || DefaultBlendDuration <= 0f || best.CutIn)
            {
                IsBlending = false;
            }
            else
            {
                _from = _output;
                _blendElapsed = 0f;
                _blendDuration = DefaultBlendDuration;
                IsBlending = true;
            }
        }
        else if (IsBlending)
        {
            _blendElapsed += dt;
            if (_blendElapsed >= _blendDuration) IsBlending = false;
        }
        var target = best.EvaluatePose(_time);
        _output = IsBlending ? CameraPose.Lerp(_from, target, DefaultBlendEase(_blendElapsed / _blendDuration)) : target;
        _hasOutput = true;
        Apply(_output);
    }

    private void Apply(CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera is not null) _camera.FieldOfView = pose.FieldOfView;
    }

    private static VirtualCamera? Choose(IReadOnlyList<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        // The list is in the order cameras started running, so ">=" lets the latest win a tie.
        for (int i = 0; i < cameras.Count; i++)
            if (best is null || cameras[i].Priority >= best.Priority) best = cameras[i];
        return best;
    }
}
