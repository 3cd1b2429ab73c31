/*
 * Checks the red hurt overlay twice: as drawn in a whole headless game, and as a lone
 * UiHurtVignette on a fake clock. The first test clicks through to Level01, writes hit points
 * straight into HeroState, steps a frame, and samples the overlay's opacity at screen points
 * through OpacityAt. The second sets the hurt amount by hand and watches Alpha and Scale over a
 * run of frames, so the beat can be told from a steady tint.
 */
using System.Numerics;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Ui;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Game.Tests.Ui;

public class HurtVignetteTests
{
    /// <summary>How opaque the red edge of the view is at a point of the screen: its colour's opacity times its picture's there.</summary>
    private static float OpacityAt(Platform.Ui.Image blood, Vector2 point, Raylib_cs.Image picture)
    {
        // The screen point becomes a 0 to 1 position inside the overlay's rectangle, then a pixel
        // of the picture. Because the rectangle is read at call time, any growth of the overlay
        // moves the sampled pixel too.
        var rect = blood.GetComponent<RectTransform>()!.ScreenRect;
        var uv = (point - new Vector2(rect.X, rect.Y)) / new Vector2(rect.Width, rect.Height);
        float pictureAlpha = 1f;
        if (!string.IsNullOrEmpty(blood.Sprite))
        {
            // A position of exactly 1 would give x equal to the width, one past the last column,
            // so both indices are clamped into the picture.
            int x = Math.Clamp((int)(uv.X * picture.Width), 0, picture.Width - 1);
            int y = Math.Clamp((int)(uv.Y * picture.Height), 0, picture.Height - 1);
            pictureAlpha = Raylib.GetImageColor(picture, x, y).A / 255f;
        }
        return blood.Color.A * pictureAlpha;
    }

    [Fact]
    public void However_low_the_hit_points_fall_the_middle_of_the_view_stays_clear_while_the_edges_redden()
    {
        using var game = new HeadlessGame();
        game.Step(90);
        // The click is scheduled for the frame after the current one, since script lines carry
        // absolute frame numbers.
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse($"{game.Engine.Clock.FrameCount + 1} click @StartButton", "start.txt"), null,
            () => game.Engine.Clock.FrameCount, () => game.Engine.Clock.RealTime, name => game.Engine.Ui.ScreenCentreOf(name));
        game.Step(30);
        var hero = ((Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!).Resolve<HeroState>();
        var blood = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main UI/Gameplay/Blood")!.GetComponent<Platform.Ui.Image>()!;
        var picture = Raylib.LoadImage(Path.Combine(RepoPaths.Content, "ui", (blood.Sprite ?? "none") + ".png"));
        try
        {
            var screen = game.Engine.Input.ScreenSize;
            var centre = screen / 2f;
            float lastEdge = 0f;
            // Hit points fall monotonically and end below zero, so overkill is covered as well.
            // The offsets below are fractions of the whole screen: 0.2 on a 1280-wide screen
            // samples 256 pixels from the centre.
            foreach (int hp in new[] { 70, 50, 30, 15, 5, 1, 0, -30 })
            {
                hero.HpCur.Value = hp;
                game.Step();
                // The middle fifth of the screen each way, where the player aims, is never tinted.
                foreach (var offset in new[] { Vector2.Zero, new(0.2f, 0f), new(-0.2f, 0.2f), new(0f, -0.2f), new(0.2f, 0.2f) })
                    Assert.True(OpacityAt(blood, centre + offset * screen, picture) == 0f, $"the middle is tinted at {hp} hit points");
                float edge = OpacityAt(blood, new Vector2(screen.X * 0.02f, screen.Y * 0.5f), picture);
                // lastEdge holds the strongest edge so far, not the previous one. Half of it is
                // tolerated because the overlay beats: after a peak of 0.6, a reading of 0.3 still
                // passes.
                Assert.True(edge >= lastEdge * 0.5f, $"the edge pales at {hp} hit points");
                lastEdge = MathF.Max(lastEdge, edge);
            }
            Assert.True(lastEdge > 0.4f, $"the edge of the view only reaches {lastEdge} at no hit points");
        }
        finally
        {
            if (picture.Width > 0) Raylib.UnloadImage(picture);
        }
    }

    [Theory]
    [InlineData(0.1f, false, false)]
    [InlineData(0.4f, false, false)]
    [InlineData(0.8f, false, true)]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, false)]   // reduced flashing: steady however hurt
    public void The_red_edge_grows_never_shrinks_below_its_picture_and_beats_only_when_badly_hurt(float hurt, bool reducedFlashing, bool beats)
    {
        var ui = new UiScene();
        var clock = new FakeClock { UnscaledDeltaTime = 0.05f };
        ui.Bind<Platform.Time.IClock>(clock);
        var settings = Platform.Settings.PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), clock);
        settings.ReducedFlashing = reducedFlashing;
        ui.Bind<Platform.Settings.IPlayerSettings>(settings);
        var vignette = ui.Add<UiHurtVignette>("Blood");
        // Half the hurt is applied first and its Alpha read before any frame runs, giving the
        // baseline that the full hurt's peak must exceed.
        vignette.SetHurt(hurt * 0.5f);
        float lessHurt = vignette.Alpha;
        vignette.SetHurt(hurt);
        var alphas = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            ui.Frame();
            alphas.Add(vignette.Alpha);
            Assert.True(vignette.Scale >= 1f);
        }

        Assert.True(alphas.Max() > lessHurt);
        // A swing in Alpha above 0.05 over the 40 sampled frames counts as beating, and must match
        // the case's flag in both directions.
        Assert.Equal(beats, alphas.Max() - alphas.Min() > 0.05f);
    }
}
