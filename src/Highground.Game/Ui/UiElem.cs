using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// A screen or panel of the main scene: visible in the states it lists, and switchable by its
/// identifier. The navigator starts its state subscription when the main scene's scope starts
/// (see <see cref="IUiStateFollower"/>); the subscription ends when the element is destroyed.
/// </summary>
[RegisterComponent("game.UiElem")]
public class UiElem : Component, IUiElem, IUiStateFollower
{
    [DataField("id")] private EUiElem _id = EUiElem.None;
    [DataField("states")] private List<EUiState> _states = new();
    [DataField("autoOpen")] private bool _autoOpen = false;
    [DataField("autoClose")] private bool _autoClose = false;
    [DataField("canvasGroup")] private CanvasGroup? _canvasGroup = null;

    private IUiNavigator _uiNavigator = null!;
    private IDisposable? _stateSubscription;

    public EUiElem Id => _id;

    /// <summary>For screens that set the state from their own buttons.</summary>
    protected IUiNavigator UiNavigator => _uiNavigator;

    [Inject]
    private void Construct(IUiNavigator uiNavigator) => _uiNavigator = uiNavigator;

    public void FollowState()
    {
        _stateSubscription?.Dispose();
        _stateSubscription = _uiNavigator.State.Subscribe(OnState);
    }

    public void ShowHide(bool show)
    {
        // Screens switch their buttons off when pressed; they are usable again each time they appear.
        if (show && !SceneObject.ActiveSelf && _canvasGroup is not null) _canvasGroup.Interactable = true;
        SceneObject.SetActive(show);
    }

    public void SetInteractable(bool interactable)
    {
        if (_canvasGroup is not null) _canvasGroup.Interactable = interactable;
    }

    // An element destroyed without ever waking is released when the navigator's state ends with the scope.
    protected override void OnDestroy() => _stateSubscription?.Dispose();

    private void OnState(EUiState state)
    {
        bool listed = _states.Contains(state);
        if (_autoOpen && listed) ShowHide(true);
        if (_autoClose && !listed) ShowHide(false);
    }
}
