using System.Globalization;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Recording;

/// <summary>
/// The window's sign that frames are being recorded: a red dot, REC and the frame count at the top right.
/// It is drawn after the frame has been written, so the footage itself stays clean.
/// </summary>
internal sealed class RecordingNotice
{
    private const float TextSize = 20f;
    private static readonly Rgba Back = new(0.07f, 0.08f, 0.11f, 0.8f);
    private static readonly Rgba Dot = new(0.9f, 0.15f, 0.12f, 1f);

    private long _shownCount = -1;
    private string _label = "";

    public void Draw(IUiPainter painter, long framesWritten, int fps)
    {
        // The label is built only when the count changes, which it does once a frame while recording:
        // a short string a frame is the notice's whole cost.
        if (framesWritten != _shownCount)
        {
            _shownCount = framesWritten;
            _label = string.Create(CultureInfo.InvariantCulture, $"REC  {framesWritten:D6}  {fps} fps");
        }
        var size = painter.MeasureText(_label, TextSize, bold: true);
        var screen = painter.ScreenSize;
        var box = new Rect(screen.X - size.X - 64, 16, size.X + 48, size.Y + 16);
        painter.FillRect(box, Back, 8f);
        float dot = size.Y * 0.6f;
        painter.FillRect(new Rect(box.X + 12, box.Y + (box.Height - dot) / 2, dot, dot), Dot, dot / 2);
        painter.DrawText(_label, new Vector2(box.X + 20 + dot, box.Y + 8), TextSize, Rgba.White, bold: true);
    }
}
