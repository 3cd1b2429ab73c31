using System.Text;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>Frames per second over the last 30 frames of real time, from the first frame on.</summary>
[RegisterComponent("game.FpsCounter")]
public sealed class FpsCounter : Component
{
    private const int SampleCount = 30;

    [DataField("text")] private Text? _text = null;

    private readonly List<float> _samples = new(SampleCount);
    private readonly StringBuilder _sb = new();
    private int _index;
    private int _shown = -1;
    private IClock _clock = null!;

    [Inject]
    private void Construct(IClock clock) => _clock = clock;

    protected override void Update()
    {
        float dt = _clock.UnscaledDeltaTime;
        if (_samples.Count < SampleCount) _samples.Add(dt);
        else _samples[_index] = dt;
        _index = (_index + 1) % SampleCount;
        Show(Fps());
    }

    private int Fps()
    {
        float sum = 0f;
        for (int i = 0; i < _samples.Count; i++) sum += _samples[i];
        return sum > 0f ? (int)MathF.Round(_samples.Count / sum) : 0;
    }

    // The label is rebuilt only when the number changes, so a steady rate makes no garbage.
    private void Show(int fps)
    {
        if (_text is null || fps == _shown) return;
        _shown = fps;
        _sb.Clear().Append(fps).Append(" FPS");
        _text.Value = _sb.ToString();
    }
}
