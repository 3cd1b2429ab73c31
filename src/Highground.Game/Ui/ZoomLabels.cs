using System.Globalization;

namespace Highground.Game.Ui;

/// <summary>The zoom factor's label ("4X"), made once per factor: the slider moves every frame while it is dragged.</summary>
public sealed class ZoomLabels
{
    private readonly Dictionary<int, string> _labels = new();

    public string For(int factor)
    {
        if (!_labels.TryGetValue(factor, out var label))
            _labels[factor] = label = string.Create(CultureInfo.InvariantCulture, $"{factor}X");
        return label;
    }
}
