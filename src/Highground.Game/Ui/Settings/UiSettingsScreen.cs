using Highground.Game.Ui.Controls;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui.Settings;

/// <summary>
/// The settings screen, over whatever screen opened it (the menu or the pause screen): one page of
/// rows at a time, picked by the tabs along its top. Its back button (Esc) closes it, and so does any
/// change of the UI state, so it never stays over a screen it was not opened from. The CONTROLS button
/// opens the bindings page in its place (that page is drawn on the screens' canvas, under this one) over
/// the first of <c>controlsCovers</c> on show, and the settings come back when it closes; without a page the
/// button is not shown.
/// </summary>
[RegisterComponent("game.UiSettingsScreen")]
public sealed class UiSettingsScreen : Component
{
    [DataField("screen")] private SceneObject? _screen = null;
    [DataField("openButtons")] private Button[] _openButtons = [];
    [DataField("tabs")] private Button[] _tabs = [];
    [DataField("pages")] private SceneObject[] _pages = [];
    [DataField("tabMarks")] private SceneObject[] _tabMarks = [];
    [DataField("backButton")] private Button? _backButton = null;
    [DataField("controlsButton")] private Button? _controlsButton = null;
    [DataField("controlsPage")] private UiControlsPage? _controlsPage = null;
    /// <summary>The screens settings open over (the menu, the pause screen): the one on show takes no input while the bindings page is open.</summary>
    [DataField("controlsCovers")] private CanvasGroup[] _controlsCovers = [];

    private bool _inControls;

    private IUiNavigator _navigator = null!;

    [Inject]
    private void Construct(IUiNavigator navigator) => _navigator = navigator;

    public bool IsOpen => _screen is not null && _screen.ActiveSelf;

    /// <summary>The page on show: an index into the tabs' pages.</summary>
    public int Page { get; private set; }

    protected override void Start()
    {
        foreach (var open in _openButtons) open.OnClick.Subscribe(this, static (_, self) => self.Open()).AddTo(Subscriptions);
        for (int i = 0; i < _tabs.Length; i++)
        {
            int page = i;
            _tabs[i].OnClick.Subscribe(this, (_, self) => self.ShowPage(page)).AddTo(Subscriptions);
        }
        _backButton?.OnClick.Subscribe(this, static (_, self) => self.Back()).AddTo(Subscriptions);
        if (_controlsButton is not null)
        {
            _controlsButton.SceneObject.SetActive(_controlsPage is not null);
            _controlsButton.OnClick.Subscribe(this, static (_, self) => self.OpenControls()).AddTo(Subscriptions);
        }
        _navigator.State.Subscribe(this, static (_, self) => self.Close()).AddTo(Subscriptions);
        Close();
    }

    public void Open()
    {
        ShowPage(0);
        _screen?.SetActive(true);
    }

    public void Close()
    {
        if (_inControls)
        {
            _inControls = false;
            _controlsPage!.Close();
        }
        _screen?.SetActive(false);
    }

    private void Back() => Close();

    private void OpenControls()
    {
        _inControls = true;
        _screen?.SetActive(false);
        _controlsPage!.Open(CoveredScreen());
    }

    private CanvasGroup? CoveredScreen()
    {
        foreach (var cover in _controlsCovers)
            if (cover.SceneObject.ActiveInHierarchy) return cover;
        return null;
    }

    // The bindings page closes itself (BACK, Esc); the settings it was opened from come back then.
    protected override void Update()
    {
        if (!_inControls || _controlsPage!.IsOpen) return;
        _inControls = false;
        _screen?.SetActive(true);
    }

    public void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < _pages.Length; i++) _pages[i].SetActive(i == page);
        for (int i = 0; i < _tabMarks.Length; i++) _tabMarks[i].SetActive(i == page);
    }
}
