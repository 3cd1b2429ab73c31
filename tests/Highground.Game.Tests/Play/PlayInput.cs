using System.Numerics;
using Highground.Game.Tests.Run;
using Highground.Platform.Cameras;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Play;

/// <summary>Input scripts fed to a headless game the way --input-script feeds them.</summary>
internal static class PlayInput
{
    public static void Play(HeadlessGame game, string script)
    {
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "play.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    /// <summary>
    /// Script lines for a drag on the view, from frame <paramref name="at"/>, that turns the rifle from where
    /// <paramref name="camera"/> looks now onto <paramref name="target"/>: one screen width of drag turns it by
    /// sensitivity x field of view degrees.
    /// </summary>
    public static string DragToward(HeadlessGame game, Camera camera, Vector3 target, long at)
    {
        var to = Vector3.Normalize(target - camera.Transform.Position);
        var forward = camera.Transform.Forward;
        float yaw = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI;
        float pitch = -(MathF.Asin(to.Y) - MathF.Asin(forward.Y)) * 180f / MathF.PI;
        float degreesPerWidth = game.Project<Highground.Game.Config.CameraConfig>().DefaultSensitivity * camera.FieldOfView;
        var screen = game.Engine.Input.ScreenSize;
        float dx = yaw / degreesPerWidth;                         // screen widths, rightwards
        float dy = pitch / degreesPerWidth * screen.X / screen.Y; // screen heights, downwards
        var script = new System.Text.StringBuilder();
        script.AppendLine(FormattableString.Invariant($"{at} pointer down 0.45 0.2"));
        for (int i = 1; i <= 10; i++)
            script.AppendLine(FormattableString.Invariant($"{at + i} pointer move {0.45 + dx * i / 10:0.#####} {0.2 + dy * i / 10:0.#####}"));
        script.AppendLine($"{at + 12} pointer up");
        return script.ToString();
    }
}
