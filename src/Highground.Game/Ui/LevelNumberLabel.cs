/*
 * Start subscribes the text on the same object to the profile's level number, and each value
 * received is put through Format; OnDestroy ends the subscription.
 */
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>Shows the player's level number in the text on the same object ("LEVEL 3").</summary>
public sealed class LevelNumberLabel : Component
{
    public string Format = "LEVEL {0}";

    private GameProfile _profile = null!;
    private IDisposable? _subscription;

    [Inject]
    private void Construct(GameProfile profile) => _profile = profile;

    protected override void Start()
    {
        var text = SceneObject.GetComponent<Text>();
        // With no text there is nothing to update, so _subscription stays null and OnDestroy does
        // nothing.
        if (text is null) return;
        _subscription = _profile.LevelNumber.Subscribe(n => text.Value = string.Format(Format, n));
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
