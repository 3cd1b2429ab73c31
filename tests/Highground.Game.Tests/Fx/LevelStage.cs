using Highground.Game.Tests.Run;
using Highground.Platform.Composition;

namespace Highground.Game.Tests.Fx;

/// <summary>A headless game started at a level and stepped until that level's scope is up.</summary>
internal sealed class LevelStage : IDisposable
{
    public LevelStage(int level)
    {
        Game = new HeadlessGame(startLevel: level);
        Game.StepUntilLevelLoaded();
        var scene = Game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        Scene = scene;
        Scope = (Scope)scene.Context!;
    }

    public HeadlessGame Game { get; }
    public Platform.Core.Scene Scene { get; }
    public Scope Scope { get; }

    public void Dispose() => Game.Dispose();
}
