/*
 * Checks at which moments progress reaches the save file. One test walks from the win screen
 * through the unlock to a purchase and reads the file after every step; the others end the run
 * with and without unsaved changes. OnDisk loads through a separate GameSaver, so it sees what a
 * restarted game would see and not the profile in memory.
 */
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;

namespace Highground.Game.Tests.Flow;

/// <summary>What a player who quits at any moment finds on disk next time, in the whole game.</summary>
public class ProgressOnDiskTests
{
    private static GameProfile OnDisk(HeadlessGame game)
    {
        Assert.True(new GameSaver(new ObjectSerializer(), game.Engine.Application).Load(out var saved));
        return saved;
    }

    [Fact]
    public void The_reward_the_unlock_and_a_purchase_are_each_on_disk_before_the_next_level_starts()
    {
        // Level 6 gives an unlock and, being even, opens the upgrades screen.
        using var game = new HeadlessGame(startLevel: 6);
        game.StepUntilLevelLoaded();
        game.Profile.Money.Value = 1000;
        var controller = game.Main<IGameController>();
        var navigator = game.Main<IUiNavigator>();
        navigator.SetState(EUiState.Win);
        // Worked out before leaving the win screen, as that step pays the money out.
        int paid = 1000 + controller.GetLevelReward() + controller.GetHeadshotsBonus();

        controller.WinSreen_OnNext();
        Assert.Equal(EUiState.Unlock, navigator.State.CurrentValue);
        // The money is saved while the level number is still 6: the number moves on only with the
        // level change, which this test never reaches.
        Assert.Equal((6, paid), (OnDisk(game).LevelNumber.Value, OnDisk(game).Money.Value));

        controller.UnlockScreen_OnGet();
        Assert.Equal(EUiState.Upgrades, navigator.State.CurrentValue);
        Assert.Contains(EUnlock.Gun, OnDisk(game).Unlocks);

        var upgrades = game.Project<IGcUpgrades>();
        int price = upgrades.GetNextPrice(EUpgrade.Damage);
        upgrades.Buy(EUpgrade.Damage);
        // Price and index must arrive together; a file with only one of them would lose the player
        // money or give the upgrade away.
        var saved = OnDisk(game);
        Assert.Equal(paid - price, saved.Money.Value);
        Assert.Equal(1, saved.Upgrades[EUpgrade.Damage].Value);
        Assert.Equal(6, saved.LevelNumber.Value);
    }

    [Fact]
    public void A_normal_end_of_the_run_saves_money_that_no_level_change_saved()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Profile.AddMoney(10000); // as the developer money key does

        game.Run.End();

        Assert.Equal(10000, OnDisk(game).Money.Value);
    }

    [Fact]
    public void A_normal_end_of_the_run_without_changes_leaves_the_save_as_it_is()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Main<IGcLevel>().GoToLevelDelta(1);
        game.StepThroughLevelChange();
        // The level change has just saved, so the end of the run has nothing new to write. An
        // unchanged write time and file list show that it wrote nothing; the pattern also covers
        // files beside the save, such as a backup.
        var written = File.GetLastWriteTimeUtc(game.SavePath);
        var files = Directory.GetFiles(game.DataDir, "save.dat*");

        game.Run.End();

        Assert.Equal(written, File.GetLastWriteTimeUtc(game.SavePath));
        Assert.Equal(files, Directory.GetFiles(game.DataDir, "save.dat*"));
    }
}
