using System.Numerics;
using Highground.Game.Foundation;
using Highground.Game.Tests.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Scenes;

/// <summary>
/// A level moves its hero to another roof or tower by placing the base's <c>Hero</c> anew: he must stand on
/// something there, and the rifle must start out looking the way he was turned, or the player starts the
/// mission facing a wall with the enemies behind the turning limit.
/// </summary>
public sealed class HeroSpotTests
{
    private static readonly int SolidMask = Layers.Mask(Layers.Default, Layers.NavigationMesh);
    // Feet may sink into a deck or stand a little above it, no more.
    private const float FootTolerance = 0.3f;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelNumbers.Count()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hero_stands_on_solid_ground_and_the_rifle_starts_the_way_he_faces(int level)
    {
        using var stage = new EnemyStage(level);
        var hero = stage.Find("Hero");
        var feet = hero.Transform.Position;
        var physics = stage.Level.Resolve<IPhysics>();

        Assert.True(physics.Raycast(feet + new Vector3(0f, FootTolerance, 0f), -Vector3.UnitY, 2f * FootTolerance, SolidMask, out var ground),
            $"{stage.Scene}: nothing under the hero's feet at {feet}");
        Assert.True(MathF.Abs(ground.Point.Y - feet.Y) <= FootTolerance, $"{stage.Scene}: the hero's feet at {feet}, the ground at {ground.Point}");

        float heroYaw = hero.Transform.EulerAngles.Y;
        float aimYaw = stage.Find("Hero/Rifle Pivot").Transform.EulerAngles.Y;
        Assert.True(MathF.Abs(Smoothing.DeltaAngle(heroYaw, aimYaw)) < 1f, $"{stage.Scene}: the hero faces {heroYaw}°, the rifle starts at {aimYaw}°");
    }
}
