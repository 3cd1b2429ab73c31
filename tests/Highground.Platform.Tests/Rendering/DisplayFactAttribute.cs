namespace Highground.Platform.Tests.Rendering;

/// <summary>A test that needs a display (a real one or Xvfb); Raylib crashes the process without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: run under xvfb-run to draw.";
    }
}

/// <summary>A table of cases that needs a display, as <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: run under xvfb-run to draw.";
    }
}
