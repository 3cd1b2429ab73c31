using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Fx;
using Highground.Game.Tests.Config;
using Highground.Platform.Content;
using R3;

namespace Highground.Game.Tests.Fx;

public class EffectPrefabTests
{
    private static readonly PrefabsConfig Prefabs = ConfigCatalogue.LoadRoot(new ContentLoader(RepositoryContent.Root)).Prefabs;

    public static TheoryData<EEffect> Kinds() => new(Enum.GetValues<EEffect>().Where(k => k != EEffect.None));

    // A pool takes an effect back only when it reports its end, so an effect that never ends would
    // leave its pool growing by one with every hit.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_effect_kind_has_a_prefab_that_shows_particles_and_then_reports_its_end(EEffect kind)
    {
        Assert.True(Prefabs.FXs.TryGetValue(kind, out var prefab), $"prefabs.json lists no effect for {kind}");
        using var stage = new EffectStage();
        var effect = stage.Place(prefab.Name, Vector3.Zero);
        int ends = 0;
        effect.OnStopped.Subscribe(_ => ends++);
        Assert.False(effect.Looping, $"{prefab.Name} loops, so it would never go back to its pool");

        stage.Run(EffectStage.Frame);
        Assert.True(effect.ParticleCount > 0, $"{prefab.Name} shows nothing on its first frame");
        stage.Run(10f);
        Assert.Equal(1, ends);
        Assert.False(effect.IsPlaying);
    }
}
