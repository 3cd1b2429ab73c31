/*
 * Holds the gameplay timing value that ConfigCatalogue loads from gameplay.json.
 */
namespace Highground.Game.Config;

/// <summary>General gameplay timing.</summary>
public sealed class GameplayConfig
{
    public required float DoubleKillInterval { get; init; }
}
