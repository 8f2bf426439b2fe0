/*
 * Creates the world's HUDs and the two parents for converter and construction UI, and removes them
 * again. CreateUI awaits the creators in turn; each makes its part only when its field is null,
 * and ClearUI removes the parts and empties the fields for the next world. The parts are made and
 * removed through IUIFactory, so its UI root must exist first. CreateConverterUi and
 * CreateConstructionUI run without waiting and need the parent that CreateUI made.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>
/// The world's UI lives under the UI root, which outlives the world scene, so each object exists once between
/// <see cref="CreateUI"/> and <see cref="ClearUI"/>. Overlapping calls of <see cref="CreateUI"/> would make a part twice;
/// the world state never makes them.
/// </summary>
public sealed class WorldUiFactory : IWorldUiFactory
{
    /// <summary>
    /// Higher than the 0 the UI factory gives the windows root and the loading curtain, so this HUD
    /// is ordered after both.
    /// </summary>
    private const int FlyBoostersHudPriority = 100;

    private readonly IUIFactory _uiFactory;
    private readonly IWorldHUDServiceConfigurator _worldHUDConfigurator;
    private GameObject? _worldPointHud;
    private GameObject? _worldHud;
    private GameObject? _clickingTextDrawer;
    private GameObject? _flyBoostersHUD;
    private Transform? _convertersUiRoot;
    private Transform? _constructionsUIRoot;

    public WorldUiFactory(IUIFactory uiFactory, IWorldHUDServiceConfigurator worldHUDConfigurator)
    {
        _uiFactory = uiFactory;
        _worldHUDConfigurator = worldHUDConfigurator;
    }

    public async Task CreateUI()
    {
        // A failure stops the sequence, but the parts made so far stay in their fields, so a
        // repeated call makes just the missing ones.
        await CreateWorldPointsHUD();
        await CreateClickingTextDrawer();
        await CreateWorldHUD();
        await CreateConvertersUIRoot();
        await CreateConstructionsUIRoot();
        await CreateFlyBoostersHud();
    }

    public void ClearUI()
    {
        // Each part is removed when present: a CreateUI that failed halfway leaves only some of them.
        Remove(_worldPointHud);
        Remove(_worldHud);
        Remove(_clickingTextDrawer);
        Remove(_convertersUiRoot?.GameObject);
        Remove(_flyBoostersHUD);
        Remove(_constructionsUIRoot?.GameObject);
        // Creation tests the fields for null, not for destruction. A field left set would make the
        // next CreateUI skip that part and keep a removed object.
        _worldPointHud = null;
        _worldHud = null;
        _clickingTextDrawer = null;
        _convertersUiRoot = null;
        _flyBoostersHUD = null;
        _constructionsUIRoot = null;
    }

    public async Task CreateWorldPointsHUD() => _worldPointHud ??= await Create(AssetNames.WorldPointsHUD);

    public async Task CreateClickingTextDrawer() => _clickingTextDrawer ??= await Create(AssetNames.ClickingTextDrawer);

    public async Task CreateWorldHUD()
    {
        // Require destroys a copy without WorldHud and throws before the assignment, so a set
        // field has the component the lookup below relies on. The HUD is handed on with each call,
        // even when it already existed.
        _worldHud ??= RootComponent.Require<WorldHud>(await Create(AssetNames.WorldHUD), AssetNames.WorldHUD).GameObject;
        _worldHUDConfigurator.SetWorldHud(_worldHud.GetComponent<WorldHud>()!);
    }

    public async Task CreateConvertersUIRoot() => _convertersUiRoot ??= (await Create(AssetNames.ConvertersUiRoot)).Transform;

    public async Task CreateConstructionsUIRoot() => _constructionsUIRoot ??= (await Create(AssetNames.ConstructionsUiRoot)).Transform;

    public async Task CreateFlyBoostersHud() =>
        _flyBoostersHUD ??= await _uiFactory.CreateRootedUIByAssetName(AssetNames.FlyBoostersHud, isAlwaysTop: true, FlyBoostersHudPriority);

    public ResourceConverterUI CreateConverterUi(DiContainer container, Template converterUiTemplate) =>
        CreateInactive<ResourceConverterUI>(container, converterUiTemplate, _convertersUiRoot, AssetNames.ConvertersUiRoot);

    public ConstructionUIContainer CreateConstructionUI(DiContainer container, Template constructionUiTemplate) =>
        CreateInactive<ConstructionUIContainer>(container, constructionUiTemplate, _constructionsUIRoot, AssetNames.ConstructionsUiRoot);

    private Task<GameObject> Create(string assetName) => _uiFactory.CreateRootedUIByAssetName(assetName, isAlwaysTop: false, priority: 0);

    private void Remove(GameObject? rootedUi)
    {
        if (rootedUi is not null) _uiFactory.RemoveRootedUi(rootedUi);
    }

    private static T CreateInactive<T>(DiContainer container, Template template, Transform? parent, string parentName) where T : Component
    {
        // A missing parent throws before a copy is made. The caller's container does the
        // injecting, because this factory outlives the world and holds no world container; the
        // copy is switched off here, so showing it is left to the caller.
        if (parent is null) throw new InvalidOperationException($"'{template.Name}' goes under the {parentName}, which is not created.");
        var instance = container.Instantiate(template, parent);
        instance.SetActive(false);
        return RootComponent.Require<T>(instance, template.Name);
    }
}
