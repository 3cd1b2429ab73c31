using Highground.Platform.Core;

namespace Highground.Game.Hazards;

/// <summary>
/// One part of a breakable wall: the intact piece a shot strikes, and its broken version whose rigid
/// bodies fly apart. Its <see cref="BreakableBuilding"/> holds the segments in the order of its children.
/// </summary>
[RegisterComponent("game.BuildingSegment")]
public sealed class BuildingSegment : Component
{
    /// <summary>The intact segment; its collider is what gets shot.</summary>
    [DataField("visual")] private SceneObject? _visual = null;

    /// <summary>The broken segment, hidden until it breaks.</summary>
    [DataField("shardsBase")] private SceneObject? _shardsBase = null;

    /// <summary>When it is the only segment left standing, it collapses by itself.</summary>
    [DataField("destroyIfLast")] private bool _destroyIfLast = false;

    public SceneObject Visual => _visual ?? throw Missing();
    public SceneObject ShardsBase => _shardsBase ?? throw Missing();
    public bool DestroyIfLast => _destroyIfLast;

    /// <summary>The pieces of the broken segment.</summary>
    public Platform.Physics.Rigidbody[] Shards { get; private set; } = [];

    protected override void Awake()
    {
        Shards = ShardsBase.GetComponentsInChildren<Platform.Physics.Rigidbody>(includeInactive: true).ToArray();
        ShardsBase.SetActive(false);
    }

    private InvalidOperationException Missing() =>
        new($"{SceneObject.Name}: a game.BuildingSegment needs its 'visual' and 'shardsBase'");
}
