/*
 * Writes the amount into the label each time the profile's Money publishes a value, in invariant
 * digits without separators, so 12500 reads "12500".
 */
using System.Globalization;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The player's money, kept up to date with the profile.</summary>
[RegisterComponent("game.UiMoneyHud")]
public sealed class UiMoneyHud : Component
{
    [DataField("moneyText")] private Text? _moneyText = null;

    private GameProfile _gameProfile = null!;
    [Inject]
    private void Construct(GameProfile gameProfile) => _gameProfile = gameProfile;

    /// <summary>
    /// Construct must have set the profile by now. The hud travels as the subscription's state,
    /// which lets the lambda stay static.
    /// </summary>
    protected override void Start() =>
        _gameProfile.Money.Subscribe(this, static (money, hud) => hud.Show(money)).AddTo(Subscriptions);

    private void Show(int money)
    {
        if (_moneyText is not null) _moneyText.Value = money.ToString(CultureInfo.InvariantCulture);
    }
}
