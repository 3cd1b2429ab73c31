/*
 * Builds a flat snapshot of a run as named values and writes it out as indented JSON. Collect
 * resolves the services of the project scope, then passes the main scene's and the level's scopes
 * to helpers that add their own entries to the same dictionary. Either scope may be missing, and
 * the values that depend on it are then null while their keys stay present. StateChecksum hashes
 * the same dictionary for replay checks, so a renamed, added or removed entry changes the
 * checksums that earlier recordings are compared with.
 */
using System.Text.Json;
using Highground.Game.Profile;
using Highground.Platform.Hosting;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Game.Level;
using Highground.Game.Services;
using Highground.Game.Tutorial;
using Highground.Game.Ui;
using Highground.Platform.Composition;

namespace Highground;

/// <summary>The JSON description of a run written by --report; field names are stable.</summary>
public static class RunReport
{
    /// <param name="framesDrawn">The frames a window drew (none headless); "frames" counts the simulation's steps.</param>
    public static Dictionary<string, object?> Collect(GameRun run, long framesDrawn)
    {
        // Capture runs leave here, before any of the campaign's services is resolved.
        if (run.Mode is Game.Capture.CaptureGameMode) return CaptureRunReport.Collect(run, framesDrawn);
        var engine = run.Engine;
        var project = run.ProjectScope;
        var profiles = project.Resolve<IGameProfileManager>();
        var profile = profiles.GameProfile;
        // The cast makes the concrete ScenesManager a requirement: a project scope that binds
        // another implementation fails here with an InvalidCastException.
        var scenes = (ScenesManager)project.Resolve<IScenesManager>();
        var levels = project.Resolve<LevelsConfig>();
        // Null until the main scene is loaded; uiState, zoomSlider's neighbour isZoom and other
        // values read through it are then null instead of failing.
        var main = engine.Scenes.GetLoadedScene(levels.Main.SceneName)?.Context as Scope;
        var levelState = project.Resolve<LevelProxy>().LevelState;
        // Values here must repeat when a run is replayed. One that follows the wall clock or the
        // window would break the replay checks unless StateChecksum ignores it, as it does
        // realTime and framesDrawn.
        var report = new Dictionary<string, object?>
        {
            ["mode"] = "campaign",
            ["seed"] = project.Resolve<RandomSource>().Seed,
            ["frames"] = engine.Clock.FrameCount,
            ["framesDrawn"] = framesDrawn,
            ["gameTime"] = engine.Clock.Time,
            ["realTime"] = engine.Clock.RealTime,
            ["levelNumber"] = profile.LevelNumber.Value,
            ["levelScene"] = scenes.IsLevelLoaded ? scenes.GetLevelSceneName() : null,
            ["levelCount"] = levels.Levels.Count,
            ["money"] = profile.Money.Value,
            ["upgrades"] = UpgradeLevels(profile),
            ["saveFailed"] = profiles.IsSaveFailing.CurrentValue,
            ["uiState"] = main?.Resolve<IUiNavigator>().State.CurrentValue.ToString(),
            ["levelState"] = (levelState?.State.Value ?? ELevelState.None).ToString(),
            ["visibleWidgets"] = engine.Ui.VisibleNames(),
        };
        // The level's name is asked for only once a level is loaded; otherwise the helpers below
        // get null and report no level.
        var levelScene = scenes.IsLevelLoaded ? engine.Scenes.GetLoadedScene(scenes.GetLevelSceneName()) : null;
        AddAim(report, engine, main, levelScene);
        AddPlay(report, project.Resolve<PlayStats>(), levelScene?.Context as Scope);
        report["tutorialStep"] = TutorialStep(profile, levelScene?.Context as Scope);
        report["analyticsEvents"] = project.Resolve<AnalyticsSinks>().EventsWritten;
        return report;
    }

    /// <summary>The run's shooting record and the current level's enemies, hero and magazine.</summary>
    private static void AddPlay(Dictionary<string, object?> report, PlayStats stats, Scope? level)
    {
        report["shotsFired"] = stats.ShotsFired;
        report["hits"] = stats.Hits;
        report["kills"] = stats.Kills;
        report["headShots"] = stats.HeadShots;
        report["levelsWon"] = stats.LevelsWon;
        report["enemiesAlerted"] = stats.EnemiesAlerted;
        report["heroShotsTaken"] = stats.HeroShotsTaken;
        report["casesEscaped"] = stats.CasesEscaped;
        report["finalShots"] = stats.FinalShots;
        report["camerasUsed"] = stats.CamerasUsed;
        report["upgradesBought"] = stats.UpgradesBought;
        report["vehiclesDestroyed"] = stats.VehiclesDestroyed;
        report["trapsTriggered"] = stats.TrapsTriggered;
        // Null and 0 differ here: null means no level or no such service in its scope, while 0 is
        // a real count.
        report["enemiesTotal"] = level is not null && level.TryResolve<IReadOnlyList<IAgentFacade>>(out var agents) ? agents.Count : null;
        report["enemiesAlive"] = level is not null && level.TryResolve<LevelState>(out var state) ? state.EnemiesCount : null;
        // One lookup serves both values below, so heroHp and bulletsCur are null together when the
        // level has no HeroState.
        HeroState? hero = level is not null && level.TryResolve<HeroState>(out var h) ? h : null;
        report["heroHp"] = hero?.HpCur.Value;
        report["bulletsCur"] = hero?.BulletsCur.Value;
    }

    /// <summary>"done" once the profile has finished the lessons, else the step the current level's lessons reached; null without them.</summary>
    private static string? TutorialStep(GameProfile profile, Scope? level)
    {
        // The profile's flag wins over whatever lesson controller the current level has.
        if (profile.TutorialDone) return "done";
        return level is not null && level.TryResolve<ITutorialController>(out var tutorial) && tutorial.IsTutorial
            ? tutorial.Step.CurrentValue.ToString() : null;
    }

    /// <summary>The profile's level of each upgrade by name, 0 for the first step of its ladder.</summary>
    private static Dictionary<string, int> UpgradeLevels(GameProfile profile)
    {
        var levels = new Dictionary<string, int>();
        // Walks the required upgrades, not the profile's own entries, so each required name gets a
        // key even in a profile that lacks it, and upgrades outside that list are left out.
        foreach (var upgrade in BalanceConfig.RequiredUpgrades)
            levels[upgrade.ToString()] = profile.Upgrades.TryGetValue(upgrade, out var level) ? level.Value : 0;
        return levels;
    }

    /// <summary>What the player sees and aims at: zoom, field of view, time scale, rifle angles, camera.</summary>
    private static void AddAim(Dictionary<string, object?> report, Engine engine, Scope? main, Platform.Core.Scene? levelScene)
    {
        var level = levelScene?.Context as Scope;
        var zoom = main?.Resolve<IZoomController>();
        var camera = engine.MainCamera.Current;
        // Takes the first rotor found in the level; without one, both aim angles below are null.
        var pivot = levelScene?.FindAll<HeroGunRotor>().FirstOrDefault();
        var angles = pivot?.Transform.LocalEulerAngles;
        // Declared nullable so that a missing camera controller reads as null, not as the enum's
        // zero value.
        ECamera? active = level is not null && level.TryResolve<ICameraController>(out var cameras) ? cameras.CurrentType.CurrentValue : null;
        report["zoomSlider"] = level is not null && level.TryResolve<IGameplayInput>(out var input) ? input.VirtualZoomSlider.CurrentValue : null;
        report["isZoom"] = zoom?.IsZoom.CurrentValue;
        report["fov"] = camera?.FieldOfView;
        report["timeScale"] = engine.Clock.TimeScale;
        report["aimPitch"] = angles is { } a ? EulerMath.Wrap180(a.X) : null;
        report["aimYaw"] = angles is { } b ? EulerMath.Wrap180(b.Y) : null;
        report["activeCamera"] = active?.ToString();
    }

    /// <summary>
    /// Replaces a file already at the path. Failures to create the folder or write the file are not
    /// caught here and reach the caller.
    /// </summary>
    public static void Write(string path, Dictionary<string, object?> report)
    {
        // The full path is taken first so that a bare name such as "report.json" yields the
        // current directory; a root path yields null, which skips the folder's creation.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}
