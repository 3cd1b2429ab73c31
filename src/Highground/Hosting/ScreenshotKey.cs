using System.Globalization;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Hosting;

/// <summary>
/// F12: one screenshot per press, named by the time and kept in the data folder, and a short
/// notice on screen that says where it went.
/// </summary>
internal sealed class ScreenshotKey(string folder)
{
    private const double NoticeSeconds = 2.0;
    private const float NoticeTextSize = 22f;
    private static readonly Rgba NoticeBack = new(0.07f, 0.08f, 0.11f, 0.85f);

    private string _notice = "";
    private double _noticeUntil = double.NegativeInfinity;

    /// <summary>A file name not taken yet, so two presses in the same second keep both pictures.</summary>
    public string NextPath(DateTime now)
    {
        string stem = "screenshot-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    public void Saved(string path, double realTime) => Show("Screenshot saved: " + Path.GetFileName(path), realTime);

    public void Failed(double realTime) => Show("The screenshot could not be saved", realTime);

    private void Show(string notice, double realTime)
    {
        _notice = notice;
        _noticeUntil = realTime + NoticeSeconds;
    }

    /// <summary>Draws the notice at the bottom of the screen while it lasts.</summary>
    public void DrawNotice(IUiPainter painter, double realTime)
    {
        if (realTime >= _noticeUntil) return;
        var size = painter.MeasureText(_notice, NoticeTextSize, bold: false);
        var screen = painter.ScreenSize;
        var box = new Rect((screen.X - size.X) / 2 - 16, screen.Y - size.Y - 40, size.X + 32, size.Y + 16);
        painter.FillRect(box, NoticeBack, 8f);
        painter.DrawText(_notice, new Vector2(box.X + 16, box.Y + 8), NoticeTextSize, Rgba.White, bold: false);
    }
}
