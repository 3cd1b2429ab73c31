namespace Highground.Platform.Ui;

/// <summary>Draws the running canvases.</summary>
public interface IUiRenderer
{
    void Render(IUiPainter painter);
}
