using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// What enemy bullets can strike of the hero: the body always, and the camera too while the player looks
/// through the scope (the enemies then aim there). A dead hero is struck no more.
/// </summary>
[RegisterComponent("game.HeroColliders")]
public sealed class HeroColliders : Component
{
    [DataField("heroCollider")] private Collider? _heroCollider = null;
    [DataField("cameraCollider")] private Collider? _cameraCollider = null;

    private HeroState _heroState = null!;
    private IZoomController _zoomController = null!;

    [Inject]
    private void Construct(HeroState heroState, IZoomController zoomController)
    {
        _heroState = heroState;
        _zoomController = zoomController;
    }

    protected override void Start()
    {
        _zoomController.IsZoom.Subscribe(zoomed =>
        {
            if (_cameraCollider is not null) _cameraCollider.Enabled = zoomed;
        }).AddTo(Subscriptions);
        _heroState.IsDead.Where(dead => dead).Take(1).Subscribe(_ =>
        {
            _heroCollider?.SceneObject.SetActive(false);
            _cameraCollider?.SceneObject.SetActive(false);
        }).AddTo(Subscriptions);
    }
}
