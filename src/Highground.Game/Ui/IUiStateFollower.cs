namespace Highground.Game.Ui;

/// <summary>
/// An element that shows and hides itself by the UI state. Found scene components are not started by
/// their scope, and a hidden screen never wakes, so the navigator starts every follower when it starts.
/// </summary>
public interface IUiStateFollower
{
    void FollowState();
}
