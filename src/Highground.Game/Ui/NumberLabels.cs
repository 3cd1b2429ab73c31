using System.Globalization;

namespace Highground.Game.Ui;

/// <summary>
/// The text of a whole number in one format ("{0}X" for the zoom, "x{0}" for the rounds left), made
/// once per number: the zoom slider moves every frame while it is dragged, and the count every shot.
/// </summary>
public sealed class NumberLabels(string format)
{
    private readonly Dictionary<int, string> _labels = new();

    public string For(int number)
    {
        if (!_labels.TryGetValue(number, out var label))
            _labels[number] = label = string.Format(CultureInfo.InvariantCulture, format, number);
        return label;
    }
}
