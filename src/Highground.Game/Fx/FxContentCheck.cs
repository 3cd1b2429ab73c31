/*
 * Fails loading with a ContentException that names the file and JSON path of the first bad entry,
 * so later mistakes show only once that one is corrected. Run goes through the effect prefabs and
 * their sounds, then the impact table, then the weapon prefabs and decal materials. Require builds
 * each prefab to look for its component, while CheckImpacts and RequireLook compare configuration
 * values alone. The class keeps no state between calls.
 */
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Platform.Audio;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Scenes;

namespace Highground.Game.Fx;

/// <summary>
/// The effect, decal, casing and bullet prefabs the levels pool, the effects' sounds, the impact of each surface and the decals'
/// looks, checked at start so a misnamed one is reported at its field rather than when a level first loads or a shot lands.
/// </summary>
public static class FxContentCheck
{
    public static void Run(IPrefabLibrary prefabs, RootConfig config, ContentLoader content, SoundBank sounds)
    {
        var prefabsFile = content.DisplayName(ConfigCatalogue.PrefabsFile);
        foreach (var (kind, prefab) in config.Prefabs.FXs)
        {
            // The dictionary key completes the path, so a bad prefab for BloodOnBulletTrack is
            // reported at $.FXs.BloodOnBulletTrack.
            var sound = Require<PooledParticleFx>(prefabs, prefab, prefabsFile, $"$.{nameof(PrefabsConfig.FXs)}.{kind}").Sound;
            // An empty sound means a silent effect and passes; a negative index means the bank
            // lacks the name. The error points at the prefab's own JSON, because the sound is set
            // there and not in the prefabs table.
            if (sound.Length > 0 && sounds.IndexOf(sound) < 0)
                throw new ContentException(content.DisplayName($"prefabs/{prefab.Name}.json"), "$.components[game.PooledParticleFx].sound", $"there is no sound named \"{sound}\"");
        }
        CheckImpacts(config, content.DisplayName(ConfigCatalogue.ImpactsFile));
        var weapons = config.Weapons;
        var weaponsFile = content.DisplayName(ConfigCatalogue.WeaponsFile);
        // Both decal prefabs are required whatever the level, since FxBindings picks one of them
        // by the level's M16 setting.
        Require<Decal>(prefabs, weapons.ProjectorDecalsPrefab, weaponsFile, $"$.{nameof(WeaponsConfig.ProjectorDecalsPrefab)}");
        Require<Decal>(prefabs, weapons.SimpleDecalsPrefab, weaponsFile, $"$.{nameof(WeaponsConfig.SimpleDecalsPrefab)}");
        Require<Rigidbody>(prefabs, weapons.CasingPrefab, weaponsFile, $"$.{nameof(WeaponsConfig.CasingPrefab)}");
        Require<Bullet>(prefabs, weapons.HeroBullet, weaponsFile, $"$.{nameof(WeaponsConfig.HeroBullet)}");
        Require<Bullet>(prefabs, weapons.EnemyBullet, weaponsFile, $"$.{nameof(WeaponsConfig.EnemyBullet)}");
        RequireLook(weapons.ProjectorWallMaterial, weaponsFile, nameof(WeaponsConfig.ProjectorWallMaterial));
        RequireLook(weapons.SimpleWallMaterial, weaponsFile, nameof(WeaponsConfig.SimpleWallMaterial));
        RequireLook(weapons.ProjectorBloodMaterial, weaponsFile, nameof(WeaponsConfig.ProjectorBloodMaterial));
        RequireLook(weapons.SimpleBloodMaterial, weaponsFile, nameof(WeaponsConfig.SimpleBloodMaterial));
    }

    private static void CheckImpacts(RootConfig config, string file)
    {
        var impacts = config.Impacts;
        if (impacts.Default == ESurface.None) throw new ContentException(file, $"$.{nameof(ImpactsConfig.Default)}", "the default surface must be a kind of surface, not None");
        // SurfaceKinds.EffectOf falls back to this entry by plain indexing, so without it a hit on
        // an unlisted surface would throw during play. Other surfaces may be left out.
        if (!impacts.Effects.ContainsKey(impacts.Default))
            throw new ContentException(file, $"$.{nameof(ImpactsConfig.Effects)}", $"the default surface {impacts.Default} has no effect");
        // FxBindings binds a pool only for effects listed in FXs, so an impact naming another
        // effect would have no pool to draw from.
        foreach (var (surface, effect) in impacts.Effects)
            if (!config.Prefabs.FXs.ContainsKey(effect))
                throw new ContentException(file, $"$.{nameof(ImpactsConfig.Effects)}.{surface}", $"the effect {effect} has no prefab in {ConfigCatalogue.PrefabsFile}");
    }

    private static void RequireLook(MaterialRef material, string file, string field)
    {
        if (!DecalMaterials.IsKnown(material))
            throw new ContentException(file, $"$.{field}", $"there is no decal material named \"{material.Name}\"; the known ones are {DecalMaterials.KnownNames}");
    }

    /// <summary>The component on the root of an object built from the prefab, which must have one.</summary>
    private static T Require<T>(IPrefabLibrary prefabs, PrefabRef prefab, string file, string jsonPath) where T : Component
    {
        // Checked before building, so a misspelt name and a prefab lacking the component give
        // different messages.
        if (!prefabs.Exists(prefab.Name))
            throw new ContentException(file, jsonPath, $"there is no prefab named \"{prefab.Name}\"");
        return prefabs.Build(prefab.Name).GetComponent<T>()
            ?? throw new ContentException(file, jsonPath, $"the prefab \"{prefab.Name}\" has no {typeof(T).Name} on its root");
    }
}
