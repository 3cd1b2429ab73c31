/*
 * Checks how the fire key, HUD slider, reload state and level state combine into shots and a zoom
 * slider value. GameplayInputFixture wires a real GameplayInput and InputHandler to fakes; tests
 * change the fakes and read Shots, Slider or the values recorded by the zoom. The changes take
 * effect at once, with no frames to step. The last test builds a HeroGunInput on its own, to check
 * the touch state it reports.
 */
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Tests.Level;
using R3;

namespace Highground.Game.Tests.Hero;

/// <summary>The gameplay input and the input handler over a fake HUD, fire key and zoom.</summary>
internal sealed class GameplayInputFixture : IDisposable
{
    public GameplayInputFixture(bool m16 = false)
    {
        // The property initialisers have already built the fakes and states by now. The magazine
        // is filled before the input is created, so no test starts with an empty rifle.
        HeroState.BulletsCur.Value = LevelFixture.Ammo;
        Input = new GameplayInput(View, Hud, LevelState, HeroState, Keys);
        Handler = new InputHandler(Zoom, Input, new LevelSettings { M16 = m16 });
        Input.Initialize();
        Handler.Initialize();
        // Counts what GameplayInput announces, so a refused release leaves Shots unchanged.
        Input.OnFire.Subscribe(_ => Shots++);
    }

    public FakeUiGameplayView View { get; } = new();
    public FakeUiGameplayController Hud { get; } = new();
    public LevelState LevelState { get; } = new();
    public HeroState HeroState { get; } = new(new FakeWeapon(LevelFixture.Ammo), LevelFixture.Balance());
    public FakeInput Keys { get; } = new();
    public RecordingZoom Zoom { get; } = new();
    public GameplayInput Input { get; }
    public InputHandler Handler { get; }
    public int Shots { get; private set; }

    public float Slider => Input.VirtualZoomSlider.CurrentValue;

    public void Fire(bool held) => Keys.SetKey(EKey.Fire, held);

    public void Dispose()
    {
        // The handler was built on the input, so it goes first, in the reverse order of creation.
        Handler.Dispose();
        Input.Dispose();
    }
}

public class GameplayInputTests
{
    [Fact]
    public void Pressing_fire_does_not_shoot_releasing_it_does_once()
    {
        using var f = new GameplayInputFixture();
        f.Fire(true);
        Assert.Equal(0, f.Shots);
        Assert.True(f.Input.IsFire.CurrentValue);
        f.Fire(false);
        Assert.Equal(1, f.Shots);
        Assert.False(f.Input.IsFire.CurrentValue);
        f.Fire(true);
        f.Fire(false);
        Assert.Equal(2, f.Shots);
    }

    [Theory]
    [InlineData(ELevelState.Win)]
    [InlineData(ELevelState.Fail)]
    [InlineData(ELevelState.CaseFail)]
    public void Releasing_fire_after_the_level_has_ended_does_not_shoot(ELevelState end)
    {
        using var f = new GameplayInputFixture();
        f.Fire(true);
        f.LevelState.State.Value = end;
        // The key is still held here; the end of the level alone has to turn IsFire off.
        Assert.False(f.Input.IsFire.CurrentValue);
        f.Fire(false);
        Assert.Equal(0, f.Shots);
    }

    [Fact]
    public void Releasing_fire_while_reloading_does_not_shoot_and_holding_is_not_firing()
    {
        using var f = new GameplayInputFixture();
        f.Fire(true);
        f.HeroState.IsReload.Value = true;
        Assert.False(f.Input.IsFire.CurrentValue);
        f.Fire(false);
        Assert.Equal(0, f.Shots);

        // This press falls inside the reload. When the reload ends with the key still down, IsFire
        // turns true without a new press, and the release then shoots.
        f.Fire(true);
        f.HeroState.IsReload.Value = false;
        Assert.True(f.Input.IsFire.CurrentValue);
        f.Fire(false);
        Assert.Equal(1, f.Shots);
    }

    [Fact]
    public void The_virtual_slider_follows_the_hud_slider_and_is_handed_to_the_zoom_from_the_start()
    {
        using var f = new GameplayInputFixture();
        // The first recorded value comes from the fixture's Initialize calls, before the test has
        // moved anything.
        Assert.Equal(0f, f.Zoom.Sliders[0]);
        f.View.Slider.Value = 0.6f;
        Assert.Equal(0.6f, f.Slider);
        Assert.Equal(0.6f, f.Zoom.Sliders[^1]);
    }

    [Fact]
    public void Reloading_zooms_out_and_the_hud_slider_applies_again_when_it_ends()
    {
        using var f = new GameplayInputFixture();
        f.View.Slider.Value = 0.8f;
        f.HeroState.IsReload.Value = true;
        Assert.Equal(0f, f.Slider);
        // A move during the reload stays hidden but is not lost: afterwards the slider reads 0.9,
        // not the 0.8 from before the reload.
        f.View.Slider.Value = 0.9f;
        Assert.Equal(0f, f.Slider);
        f.HeroState.IsReload.Value = false;
        Assert.Equal(0.9f, f.Slider);
    }

    [Theory]
    [InlineData(ELevelState.Win)]
    [InlineData(ELevelState.Fail)]
    public void After_the_level_ends_the_virtual_slider_keeps_its_last_value(ELevelState end)
    {
        using var f = new GameplayInputFixture();
        f.View.Slider.Value = 0.7f;
        f.LevelState.State.Value = end;
        // Moving the HUD slider to 0 and starting a reload would each bring the value to 0 during
        // play; after the end neither may change 0.7.
        f.View.Slider.Value = 0f;
        f.HeroState.IsReload.Value = true;
        Assert.Equal(0.7f, f.Slider);
    }

    [Fact]
    public void A_zoom_reset_of_the_hud_zooms_out()
    {
        using var f = new GameplayInputFixture();
        f.View.Slider.Value = 0.7f;
        f.Hud.ResetZoomSlider();
        Assert.Equal(0f, f.Slider);
        // The reset has to reach the zoom as well as the virtual slider, so the last recorded
        // value is checked too.
        Assert.Equal(0f, f.Zoom.Sliders[^1]);
    }

    /// <summary>
    /// In the automatic rifle's list the 1 comes from the press and the last 0 from the release.
    /// Without that rifle only the starting 0 is recorded, as fire does not touch the zoom. Either
    /// way one release gives one shot.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0f, 1f, 0f })]
    [InlineData(false, new float[] { 0f })]
    public void With_the_automatic_rifle_holding_fire_zooms_fully_in_and_letting_go_zooms_out(bool m16, float[] sliders)
    {
        using var f = new GameplayInputFixture(m16);
        f.Fire(true);
        f.Fire(false);
        Assert.Equal(sliders, f.Zoom.Sliders);
        Assert.Equal(1, f.Shots);
    }

    [Theory]
    [InlineData(0, ETouchType.None, ETouchType.Normal)]
    [InlineData(0, ETouchType.Zoom, ETouchType.Normal)]
    [InlineData(3, ETouchType.None, ETouchType.None)]
    [InlineData(3, ETouchType.Zoom, ETouchType.Zoom)]
    public void The_rifle_counts_as_touched_whenever_the_magazine_is_empty(int bullets, ETouchType touch, ETouchType seen)
    {
        var input = new FakeInput();
        var hero = new HeroState(new FakeWeapon(LevelFixture.Ammo), LevelFixture.Balance());
        hero.BulletsCur.Value = LevelFixture.Ammo;
        using var gun = new HeroGunInput(input, hero);
        gun.Initialize();
        input.CurTouchType.Value = touch;
        // The magazine changes after the touch, so the reported touch has to react to the bullet
        // count as well. With 0 bullets None and Zoom both turn into Normal; with 3 they pass
        // through.
        hero.BulletsCur.Value = bullets;
        Assert.Equal(seen, gun.CurTouchType.CurrentValue);
        // Drags go through the very same command, so nothing has to be forwarded.
        Assert.Same(input.OnDrag, gun.OnDrag);
    }
}
