namespace Highground.Game.Tests.Run;

/// <summary>Tests that change or need the process's display variables run one at a time, apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
