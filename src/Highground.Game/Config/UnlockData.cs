using Highground.Game.Profile;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>An item granted when the level numbered <see cref="LevelToReach"/> is won.</summary>
public sealed record UnlockData(EUnlock Unlock, [property: ValueRange(1, ValueRanges.MaxAmount)] int LevelToReach, string Name, string UnlockText, ImageRef Icon);
