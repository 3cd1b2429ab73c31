namespace Highground.Platform.Ui;

/// <summary>Which way an image is cut when only part of it is shown.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>The side a partly shown image keeps: left or bottom (Start), right or top (End).</summary>
public enum FillOrigin
{
    Start = 0,
    End = 1,
}
