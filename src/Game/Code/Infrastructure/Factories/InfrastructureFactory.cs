using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>
/// Every object made here has no parent and survives scene loads. Nothing is released: these templates are made once
/// and stay wanted for the whole run.
/// </summary>
public sealed class InfrastructureFactory : IInfrastructureFactory
{
    private readonly IAssetProvider _assetProvider;
    private readonly IInjectingFactory _injectingFactory;
    private GameObject? _eventSystem;

    public InfrastructureFactory(IAssetProvider assetProvider, IInjectingFactory injectingFactory)
    {
        _assetProvider = assetProvider;
        _injectingFactory = injectingFactory;
    }

    public Task<GameObject> CreateMainCamera() => CreateDontDestroyGoByAssetName(AssetNames.MainCamera);

    public void CreateEventSystem()
    {
        // At once rather than at the end of the frame: two event systems must never run side by side.
        _eventSystem?.DestroyImmediate();
        var instance = _injectingFactory.Instantiate(_assetProvider.LoadTemplateAtOnce(InfrastructureAssetPath.EventSystem));
        instance.SurviveSceneLoads();
        _eventSystem = instance;
    }

    public Task<Camera> CreateUICamera() => CreateRootComponent<Camera>(AssetNames.UICamera);

    public Task<DebugConsoleManager> CreateGameDebugConsole() => CreateRootComponent<DebugConsoleManager>(AssetNames.DebugConsole);

    public Task<IapListener> CreateIapListener() => CreateRootComponent<IapListener>(AssetNames.IapListener);

    private async Task<T> CreateRootComponent<T>(string assetName) where T : Component
    {
        var component = _injectingFactory.Instantiate<T>(await _assetProvider.LoadTemplate(assetName));
        component.GameObject.SurviveSceneLoads();
        return component;
    }

    private async Task<GameObject> CreateDontDestroyGoByAssetName(string assetName)
    {
        var instance = _injectingFactory.Instantiate(await _assetProvider.LoadTemplate(assetName));
        instance.SurviveSceneLoads();
        return instance;
    }
}
