using Highground.Game.Foundation;

namespace Highground.Game.Config;

/// <summary>A level: its scene, its goals and its optional settings (none means a fresh <see cref="LevelSettings"/>).</summary>
public sealed record LevelData(SceneField Scene, IReadOnlyList<LevelGoalData> Goals, LevelSettings? Settings = null);
