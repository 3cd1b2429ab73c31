using System.Text.Json.Serialization;
using R3;

namespace Highground.Game.Config;

/// <summary>
/// A configuration object that announces edits. Consumers compute their derived values at start and
/// again on every <see cref="OnChanged"/>; the running game itself never fires it.
/// </summary>
public abstract class ReactiveConfig
{
    [JsonIgnore]
    public ReactiveCommand<Unit> OnChanged { get; } = new();
}
