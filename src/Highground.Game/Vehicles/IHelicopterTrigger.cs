using Highground.Game.Enemies;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>The volume round a helicopter's cabin: it tells who falls out of it.</summary>
public interface IHelicopterTrigger
{
    /// <summary>A bandit's body left the cabin.</summary>
    Observable<BanditFacade> OnBanditOutboard { get; }

    /// <summary>Stops watching until the next physics step (the hull turning from flown to falling would look like everyone leaving).</summary>
    void DisableSelfTillNextFixedUpdate();
}
