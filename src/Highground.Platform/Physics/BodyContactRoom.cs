using System.Reflection;
using Jitter2.Dynamics;

namespace Highground.Platform.Physics;

/// <summary>
/// Room made when a body is made in its own set of contacts and list of bodies it touches. Jitter2
/// 2.13 makes both empty and grows them at the body's first touches, which come in the middle of a
/// fight (a corpse falling onto the street); it has no way to ask for room, so its fields are reached
/// by name. Were they renamed, no room is made, and a test says so.
/// </summary>
internal static class BodyContactRoom
{
    /// <summary>A moving body: a limb lying on the street against its neighbours.</summary>
    public const int Moving = 8;

    /// <summary>A still body: a street or a wall that corpses and casings pile up on. Jitter2 lists only moving bodies as touched.</summary>
    public const int Still = 16;

    private static readonly FieldInfo? ContactsField = Field("InternalContacts");
    private static readonly FieldInfo? TouchedField = Field("InternalConnections");

    public static void Make(RigidBody body, bool still)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(still ? Still : Moving);
        if (!still && TouchedField?.GetValue(body) is List<RigidBody> touched && touched.Capacity < Moving) touched.Capacity = Moving;
    }

    private static FieldInfo? Field(string name) => typeof(RigidBody).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);
}
