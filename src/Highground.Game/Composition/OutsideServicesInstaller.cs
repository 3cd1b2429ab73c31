using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Services;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Hosting;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Analytics;
using Highground.Platform.Services.Preferences;
using Highground.Platform.Services.RemoteSettings;
using Highground.Platform.Systems;

namespace Highground.Game.Composition;

/// <summary>
/// The local stand-ins for the outside services (remote configuration, ad mediation, the four analytics
/// services, which write only while the player's settings share analytics), made
/// once per run: the ones that work on a clock join the loop as engine systems.
/// </summary>
public sealed class OutsideServicesInstaller(Engine engine, ContentLoader content, ParluneSettings parluneSettings, string mainScene, RandomSource random) : IInstaller
{
    public void Install(ScopeBuilder scope)
    {
        var dataPath = engine.Application.PersistentDataPath;
        var remoteProvider = new LocalRemoteConfigProvider(dataPath);
        var adMediation = new LocalAdMediation(engine.Scenes, parluneSettings.MediationOptions(mainScene, random.Next()));
        engine.Systems.Add(new RealTimeTicker(remoteProvider.Tick, engine.Clock));
        engine.Systems.Add(new RealTimeTicker(adMediation.Tick, engine.Clock));
        scope.BindInstance<IRemoteConfigProvider>(remoteProvider);
        scope.BindInstance<IAdMediation>(adMediation);
        var settings = engine.Settings;
        var analytics = AnalyticsSinks.InFolder(dataPath, () => settings.ShareAnalytics);
        scope.BindInstance(analytics);
        scope.BindInstance(analytics.GameAnalytics);
        scope.BindInstance<IPreferences>(new JsonFilePreferences(dataPath));
        scope.BindInstance(parluneSettings);
        scope.BindInstance(content);
    }
}
