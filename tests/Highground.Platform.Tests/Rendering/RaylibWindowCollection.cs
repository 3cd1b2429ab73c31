namespace Highground.Platform.Tests.Rendering;

/// <summary>
/// Raylib has one window per process: tests that open it, or that need it closed, run one at a time,
/// apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
    public const string Name = "Raylib window";
}
