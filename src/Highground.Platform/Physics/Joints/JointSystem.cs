using Highground.Platform.Core;

namespace Highground.Platform.Physics.Joints;

/// <summary>
/// Connects joints once both of their bodies run and lets them go when either stops. Added after
/// the physics system, so a body that starts already has its simulation body when a joint asks.
/// </summary>
public sealed class JointSystem : IComponentWatcher<Joint>, IComponentWatcher<Rigidbody>
{
    private readonly List<Joint> _joints = new();

    void IComponentWatcher<Joint>.OnStarted(Joint joint)
    {
        _joints.Add(joint);
        joint.TryConnect();
    }

    void IComponentWatcher<Joint>.OnStopped(Joint joint)
    {
        _joints.Remove(joint);
        joint.Disconnect();
    }

    void IComponentWatcher<Rigidbody>.OnStarted(Rigidbody body)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (!_joints[i].IsConnected && _joints[i].Uses(body)) _joints[i].TryConnect();
    }

    void IComponentWatcher<Rigidbody>.OnStopped(Rigidbody body)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].IsConnected && _joints[i].Uses(body)) _joints[i].Disconnect();
    }
}
