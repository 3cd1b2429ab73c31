using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast;

/// <summary>Where the staged cast takes the hero to be in a level that has no hero figure: its feet and its eyes.</summary>
[RegisterComponent("capture.HeroSpot")]
public sealed class HeroSpot : Component, IHeroFacade
{
    [DataField("aimCamPos", "The eyes the cast aims at")] private Transform _aimCamPos = null!;

    public Transform AimCamPos => _aimCamPos;
}
