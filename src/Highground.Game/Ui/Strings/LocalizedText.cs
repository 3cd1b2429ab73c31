using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui.Strings;

/// <summary>Gives the label on its object the text of its key in the player's language, again whenever the language changes.</summary>
[RegisterComponent("game.LocalizedText")]
public sealed class LocalizedText : Component
{
    [DataField("key")] private string _key = "";

    private IUiStrings _strings = null!;
    private Text? _text;

    [Inject]
    private void Construct(IUiStrings strings) => _strings = strings;

    public string Key => _key;

    protected override void Awake() => _text = SceneObject.GetComponent<Text>();

    protected override void Start()
    {
        Show();
        _strings.Changed.Subscribe(this, static (_, self) => self.Show()).AddTo(Subscriptions);
    }

    private void Show()
    {
        if (_text is not null && _key.Length > 0) _text.Value = _strings.Get(_key);
    }
}
