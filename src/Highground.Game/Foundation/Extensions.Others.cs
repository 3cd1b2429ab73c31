namespace Highground.Game.Foundation;

public static partial class Extensions
{
    public static int ToInt(this bool value) => value ? 1 : 0;

    /// <summary>The characters of the string in reverse order.</summary>
    public static string Reverse(this string text) => string.Create(text.Length, text, static (span, source) =>
    {
        source.AsSpan().CopyTo(span);
        span.Reverse();
    });
}
