using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The upgrades screen: shows the rifle of the best item owned and leaves for the next level on Exit.
/// The children of <c>_weaponModels</c> are one rifle per <see cref="EUnlock"/> value, indexed by that value.
/// </summary>
[RegisterComponent("game.UiUpgrades")]
public sealed class UiUpgrades : UiElem
{
    [DataField("exitButton")] private Button? _exitButton = null;
    [DataField("weaponModels")] private SceneObject? _weaponModels = null;

    private IGameController _gameController = null!;
    private GameProfile _gameProfile = null!;
    private IDisposable? _exitSubscription;

    [Inject]
    private void Construct(IGameController gameController, GameProfile gameProfile)
    {
        _gameController = gameController;
        _gameProfile = gameProfile;
    }

    protected override void Start() =>
        _exitSubscription = _exitButton?.OnClick.Subscribe(_gameController, static (_, controller) => controller.UpgradesScreen_OnExit());

    protected override void OnEnable() => ShowOnly(ShownModelIndex());

    protected override void OnDisable() => ShowOnly(-1);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _exitSubscription?.Dispose();
    }

    private int ShownModelIndex()
    {
        int index = 0;
        foreach (var unlock in _gameProfile.Unlocks) index = Math.Max(index, (int)unlock);
        return index;
    }

    private void ShowOnly(int index)
    {
        if (_weaponModels is null) return;
        var models = _weaponModels.Transform.Children;
        for (int i = 0; i < models.Count; i++) models[i].Owner.SetActive(i == index);
    }
}
