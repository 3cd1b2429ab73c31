using R3;

namespace Highground.Game.Ui;

/// <summary>The menu's mission map: a numbered marker per mission of the campaign's round, done ones ticked.</summary>
public interface IUiMissionMapView
{
    /// <summary>Fires with the level number of the marker the player pressed.</summary>
    Observable<int> OnMissionChosen { get; }

    /// <summary>
    /// Shows the markers of missions <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> − 1:
    /// those before <paramref name="reached"/> done, <paramref name="reached"/> the current one, <paramref name="played"/>
    /// the one this menu opens, the rest not yet open.
    /// </summary>
    void Show(int first, int count, int reached, int played);
}
