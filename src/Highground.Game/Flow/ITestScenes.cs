namespace Highground.Game.Flow;

/// <summary>Developers' test scenes, played in the level's place until the next level change.</summary>
public interface ITestScenes
{
    /// <summary>Unloads the level scene and loads the named scene as the level; the next level change loads a level again.</summary>
    void PlayTestScene(string sceneName);
}
