namespace Highground.Platform.Ui;

/// <summary>Screen borders in pixels that the interface should keep clear of (notches, rounded corners).</summary>
public readonly record struct SafeAreaInsets(float Left, float Top, float Right, float Bottom)
{
    public static readonly SafeAreaInsets None = default;
}
