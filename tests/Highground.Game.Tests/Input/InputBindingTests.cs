/*
 * Checks that the input objects work when resolved from scopes instead of being built by hand. A
 * project scope holds the input manager and the frame's key state, and a child scope for the main
 * scene holds the game input and the sensors found in its objects. The test presses a button to
 * see its key reach the input, then presses a keyboard key and ticks the project to see a cheat
 * fire once.
 */
using Highground.Game.Input;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Input;
using R3;
using Raylib_cs;
using GameInput = Highground.Game.Input.Input;

namespace Highground.Game.Tests.Input;

/// <summary>The input objects wired as the project and main-scene scopes bind them.</summary>
public class InputBindingTests
{
    [Fact]
    public void The_main_scene_input_follows_its_sensors_and_the_project_ticks_the_key_maps()
    {
        var frame = new InputFrame();
        var root = Scope.CreateRoot();
        root.BindInstance(new ContentLoader(RepoPaths.Content));
        root.BindInstance(frame);
        root.Bind<InputManager>().AsInterfaces();
        var project = root.Build([]);
        project.Start();

        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("Main");
        var fire = new SceneObject("FireButton").AddComponent<MobileButton>();
        fire.Key = EKey.Fire;
        var hidden = new SceneObject("AutoRotateLeft").AddComponent<AutoRotateSensor>();
        hidden.Key = EKey.AutoRotateLeft;
        // Inactive objects must be found as well, which the sensor count of 2 below confirms.
        hidden.SceneObject.SetActive(false);
        scene.AddRoot(fire.SceneObject);
        scene.AddRoot(hidden.SceneObject);
        var main = project.CreateChild("Main", scene.RootObjects, scene, null);
        main.Bind<GameInput>().AsInterfaces();
        main.BindAllFound<Sensor>();
        var mainScope = main.Build([]);
        mainScope.Start();

        var input = mainScope.Resolve<IInput>();
        // Calls the handler directly, so no canvas or hit testing is involved.
        fire.OnPointerDown(PointerData(3));
        Assert.True(input.Keys[EKey.Fire].CurrentValue);
        Assert.Equal(2, mainScope.Resolve<IReadOnlyList<Sensor>>().Count);

        int cheats = 0;
        project.Resolve<IInputManager>().DevCheats["Add Money"].Performed.Subscribe(_ => cheats++);
        // The frame is opened before the key is set, so the tick sees the press as belonging to
        // this frame.
        frame.BeginFrame();
        frame.SetKey(KeyboardKey.M, true);
        project.Tick();
        Assert.Equal(1, cheats);

        // The child scope goes before the project scope it draws from.
        mainScope.Dispose();
        project.Dispose();
    }

    /// <summary>
    /// The constructor taking the pointer id is not public, hence reflection; a changed signature
    /// would fail at run time, not when compiling.
    /// </summary>
    private static Highground.Platform.Ui.PointerEventData PointerData(int id) =>
        (Highground.Platform.Ui.PointerEventData)Activator.CreateInstance(typeof(Highground.Platform.Ui.PointerEventData),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, null, [id], null)!;
}
