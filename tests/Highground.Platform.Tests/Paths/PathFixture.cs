/*
 * Gives the path tests a real engine over a throwaway content folder, with helpers that put a
 * spline path or a follower into its scene or load a scene from JSON. A test lays out its objects,
 * calls Run to move game time on, and reads the results from the components. Disposing the fixture
 * ends the engine and removes the folder.
 */
using System.Numerics;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Paths;

namespace Highground.Platform.Tests.Paths;

/// <summary>An engine with one scene to lay paths in, run a frame of any length at a time.</summary>
internal sealed class PathFixture : IDisposable
{
    public PathFixture()
    {
        // The full name is needed because this class has a method called Path, which hides
        // System.IO.Path here.
        Directory.CreateDirectory(System.IO.Path.Combine(Folder, "scenes"));
        Engine = new Engine(new HostApplication(Folder, Folder), new ContentLoader(Folder).Options, []);
        Scene = Engine.Runtime.CreateScene("test");
    }

    public string Folder { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "highground-path-tests", Guid.NewGuid().ToString("N"));
    public Engine Engine { get; }
    public Scene Scene { get; }

    public Scene LoadScene(string name, string json)
    {
        File.WriteAllText(System.IO.Path.Combine(Folder, "scenes", name + ".json"), json);
        return Engine.Scenes.LoadNow(name);
    }

    public SplinePath Path(Vector3[] points, bool closed = false, Vector3 position = default)
    {
        var o = new SceneObject("Path");
        o.Transform.Position = position;
        var path = o.AddComponent<SplinePath>();
        path.Points = points;
        path.Closed = closed;
        Scene.AddRoot(o);
        return path;
    }

    public PathFollower Follower(SplinePath path, float speed, PathEnd end, params float[] triggerPoints)
    {
        var o = new SceneObject("Rider");
        var follower = o.AddComponent<PathFollower>();
        follower.Path = path;
        follower.Speed = speed;
        follower.End = end;
        follower.TriggerPoints = triggerPoints;
        Scene.AddRoot(o);
        return follower;
    }

    /// <summary>Steps that each move game time on by <paramref name="frameTime"/> (a long one through the time scale).</summary>
    public void Run(float frameTime, int frames = 1)
    {
        // One step moves game time by StepTime times the scale, so a frame twice as long as
        // StepTime needs a scale of 2.
        Engine.Clock.TimeScale = frameTime / GameLoop.StepTime;
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    public void Dispose()
    {
        // The engine goes first, so it is not left running on a folder that has been deleted.
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
