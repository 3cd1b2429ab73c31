using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>A mission goal: its line on the menu and its pictures on the menu and the HUD.</summary>
public sealed record LevelGoalData(string Goal, ImageRef Avatar, ImageRef AvatarGameplay);
