/*
 * Checks how UiNavigator shows and hides elements, by state and by identifier. Elements made with
 * ui.Elem join the list the navigator holds, and Initialize applies the current state, the menu,
 * to them. After that SetState opens or closes elements by their states and flags, while ShowHide
 * acts on an identifier and ignores the state. The effects are checked straight after each call,
 * with no frames run.
 */
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class UiNavigatorTests
{
    /// <summary>Counts how often its object is shown and hidden.</summary>
    private sealed class Visibility : Component
    {
        public int Shown;
        public int Hidden;
        protected override void OnEnable() => Shown++;
        protected override void OnDisable() => Hidden++;
    }

    /// <summary>
    /// Shared between tests without harm, because UiScene.Elem copies the states into a list of its
    /// own.
    /// </summary>
    private static readonly EUiState[] GameplayOnly = [EUiState.Gameplay];

    [Fact]
    public void The_state_starts_at_the_menu_and_setting_it_twice_publishes_once_and_shows_a_screen_once()
    {
        var ui = new UiScene();
        var hud = ui.Elem("Hud", EUiElem.None, GameplayOnly, autoOpen: true, autoClose: true, active: false);
        // Added while the object is inactive, so neither counter has moved before the navigator
        // starts.
        var visibility = hud.SceneObject.AddComponent<Visibility>();
        ui.Navigator.Initialize();
        var published = new List<EUiState>();
        // Subscribing to a reactive property delivers its current value at once, which is why Menu
        // comes first in the published list.
        using var _ = ui.Navigator.State.Subscribe(published.Add);

        ui.Navigator.SetState(EUiState.Gameplay);
        ui.Navigator.SetState(EUiState.Gameplay);

        Assert.Equal([EUiState.Menu, EUiState.Gameplay], published);
        Assert.Equal(1, visibility.Shown);
        Assert.Equal(0, visibility.Hidden);
    }

    [Theory]
    // autoOpen, autoClose, active before, state set, active after
    [InlineData(true, true, false, EUiState.Gameplay, true)]
    [InlineData(true, true, true, EUiState.Pause, false)]
    [InlineData(true, false, true, EUiState.Pause, true)]    // open-only stays up after its state is left
    [InlineData(false, true, false, EUiState.Gameplay, false)] // close-only never opens itself
    [InlineData(false, false, true, EUiState.Pause, true)]
    [InlineData(false, false, false, EUiState.Gameplay, false)]
    public void Elements_open_and_close_by_their_flags_as_the_state_changes(bool autoOpen, bool autoClose, bool activeBefore, EUiState state, bool activeAfter)
    {
        var ui = new UiScene();
        var elem = ui.Elem("Panel", EUiElem.None, GameplayOnly, autoOpen, autoClose, active: activeBefore);
        ui.Navigator.Initialize();
        // The Pause rows must leave a state the panel belongs to, so Gameplay is entered first.
        if (state == EUiState.Pause) ui.Navigator.SetState(EUiState.Gameplay);
        // Initialize and the step through Gameplay may already have switched the panel. In the
        // second row the menu closes it and Gameplay opens it again, so the starting condition is
        // put back just before the change under test.
        elem.SceneObject.SetActive(activeBefore);

        ui.Navigator.SetState(state);

        Assert.Equal(activeAfter, elem.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Elements_follow_the_current_state_as_soon_as_the_navigator_starts()
    {
        var ui = new UiScene();
        var menu = ui.Elem("Menu", EUiElem.None, [EUiState.Menu], autoOpen: true, autoClose: true, active: false);
        var hud = ui.Elem("Hud", EUiElem.None, GameplayOnly, autoOpen: true, autoClose: true);
        ui.Navigator.Initialize();
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_that_switched_its_buttons_off_is_usable_again_the_next_time_it_appears()
    {
        var ui = new UiScene();
        var win = ui.Elem("Win", EUiElem.None, [EUiState.Win], autoOpen: true, autoClose: true, active: false, withGroup: true);
        var group = win.GetComponent<CanvasGroup>()!;
        ui.Navigator.Initialize();
        ui.Navigator.SetState(EUiState.Win);
        // Stands for what a screen does after its button is pressed.
        win.SetInteractable(false);

        // Shown again while still on screen: the pressed state stays, so a second press cannot happen.
        win.ShowHide(true);
        Assert.False(group.Interactable);

        // Leaving the state really hides the screen, and it is this hidden-to-shown change that
        // turns the input on again.
        ui.Navigator.SetState(EUiState.Menu);
        ui.Navigator.SetState(EUiState.Win);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void Switching_an_identifier_reaches_every_element_with_it_whatever_the_state()
    {
        var ui = new UiScene();
        var controls = ui.Elem("Controls", EUiElem.Controls, GameplayOnly, autoOpen: true, autoClose: true);
        // Belongs to no state and has both flags off, so only its identifier connects it to the
        // call below.
        var moreControls = ui.Elem("MoreControls", EUiElem.Controls, [], autoOpen: false, autoClose: false);
        var aim = ui.Elem("Aim", EUiElem.AimScreen, GameplayOnly, autoOpen: true, autoClose: true);
        ui.Navigator.Initialize();
        ui.Navigator.SetState(EUiState.Gameplay);

        // Gameplay is the current state and would keep the first element open, yet the explicit
        // call wins. Aim has another identifier and must stay up.
        ui.Navigator.ShowHide(EUiElem.Controls, false);

        Assert.False(controls.SceneObject.ActiveSelf);
        Assert.False(moreControls.SceneObject.ActiveSelf);
        Assert.True(aim.SceneObject.ActiveSelf);
        ui.Navigator.ShowHide(EUiElem.Tutorial_TapToShot, true); // nobody carries it: nothing happens
        Assert.True(aim.SceneObject.ActiveSelf);
    }
}
