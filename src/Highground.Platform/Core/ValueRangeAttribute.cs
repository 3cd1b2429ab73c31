namespace Highground.Platform.Core;

/// <summary>
/// The values a numeric designer field or configuration property can take, both ends included;
/// content outside them is refused at load, naming the file and the JSON path. On a list, it holds
/// for every entry. The unit is what a level editor writes after the number ("m", "s", "°").
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
    public string? Unit { get; init; }

    public bool Contains(double value) => value >= Min && value <= Max;
}
