using Highground.Platform.Core;
using Highground.Platform.Systems;

namespace Highground.Platform.Physics.Joints;

/// <summary>
/// Connects joints once both of their bodies run and lets them go when either stops. Added after
/// the physics system, so a body that starts already has its simulation body when a joint asks.
/// </summary>
public sealed class JointSystem : ComponentSystem<Joint>, IComponentWatcher<Rigidbody>
{
    protected override void OnAdding(Joint joint) => joint.TryConnect();

    protected override void OnRemoved(Joint joint) => joint.Disconnect();

    void IComponentWatcher<Rigidbody>.OnStarted(Rigidbody body)
    {
        for (int i = 0; i < Count; i++)
            if (!ComponentAt(i).IsConnected && ComponentAt(i).Uses(body)) ComponentAt(i).TryConnect();
    }

    void IComponentWatcher<Rigidbody>.OnStopped(Rigidbody body)
    {
        for (int i = 0; i < Count; i++)
            if (ComponentAt(i).IsConnected && ComponentAt(i).Uses(body)) ComponentAt(i).Disconnect();
    }
}
