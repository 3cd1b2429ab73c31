/*
 * Lets a single element be shown or hidden through its identifier.
 */
namespace Highground.Game.Ui;

public interface IUiElem
{
    EUiElem Id { get; }
    void ShowHide(bool show);
}
