using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.PlayFabCloud.UI;
using Orefield.Game.Code.Services.Iap;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The templates of the UI root, its parts, the world UI and the windows, registered under the builder names the
/// catalogue gives them: each asset key, and for windows "UIWindows/" and the window's name.
/// </summary>
public static class UiTemplates
{
    /// <summary>Toasts draw above every other canvas.</summary>
    private const int StatusMessagesSortingOrder = 20;

    /// <summary>Helper dialogs draw above the UI root's canvas and below the toasts.</summary>
    private const int HelperSortingOrder = 10;

    /// <summary>The test-purchase window draws above the helper and below the toasts that tell its outcome.</summary>
    private const int TestPurchaseSortingOrder = 15;

    /// <summary>The console's "Show" and "Hide" tag of the UI root: the HUD, the windows and every other part under it.</summary>
    public const string UiTag = "UI";

    /// <summary>The console's tag of the windows' layer.</summary>
    public const string WindowsTag = "Windows";

    /// <summary>The console's tag of the status toasts.</summary>
    public const string ToastsTag = "Toasts";

    /// <summary>Puts <paramref name="go"/> under the debug console's "Show" and "Hide" by <paramref name="tag"/>.</summary>
    public static void ConsoleTag(GameObject go, string tag) => go.AddComponent<HideShowCommandReaction>().Tags.Add(tag);

    /// <summary>Registers every UI template with <paramref name="catalogue"/>.</summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.RegisterTemplate(AssetNames.UIRoot, new Template(AssetNames.UIRoot, UiNodes.NewRect, root =>
        {
            UiNodes.RootCanvas(root);
            ConsoleTag(root, UiTag);
        }));
        catalogue.RegisterTemplate(AssetNames.UIWindowsRoot, WindowsRootTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.PinsUI, PinsUiTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.StatusMessageUI, StatusMessageTemplate.Create(StatusMessagesSortingOrder));
        HelperUiTemplate.Register(catalogue, HelperSortingOrder);
        catalogue.RegisterTemplate(TestPurchaseConfirmation.TemplateKey, TestPurchaseWindowTemplate.Create(TestPurchaseSortingOrder));
        catalogue.RegisterTemplate(AssetNames.WorldPointsHUD, WorldPointsHudTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.ClickingTextDrawer, ClickingTextDrawerTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.WorldHUD, WorldHudTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.ConvertersUiRoot, Layer(AssetNames.ConvertersUiRoot));
        catalogue.RegisterTemplate(AssetNames.ConstructionsUiRoot, Layer(AssetNames.ConstructionsUiRoot));
        catalogue.RegisterTemplate(AssetNames.FlyBoostersHud, FlyBoostersHudTemplate.Create());
        catalogue.RegisterTemplate(ResourceConverterUiTemplate.BuilderName, ResourceConverterUiTemplate.Create());
        catalogue.RegisterTemplate(LoadingCurtainTemplate.BuilderName, LoadingCurtainTemplate.Create());
        CardActionTemplates.Register(catalogue);
        catalogue.RegisterTemplate(SignInWindowPrompt.AssetName, SignInWindowTemplate.Create());
        foreach (var windowId in Enum.GetValues<WindowId>())
            catalogue.RegisterTemplate($"{AssetLabels.UIWindows}/{windowId}", WindowTemplate(windowId));
    }

    /// <summary>The template of a window: its frame with the window's contents, or with a card saying they are not here yet.</summary>
    private static Template WindowTemplate(WindowId windowId) => windowId switch
    {
        WindowId.Resources => ResourceWindowsTemplates.Resources(),
        WindowId.ResourceImprove => ResourceWindowsTemplates.ResourceImprove(),
        WindowId.ResourceSell => ResourceWindowsTemplates.ResourceSell(),
        WindowId.OfflineExtracting => ResourceWindowsTemplates.OfflineExtracting(),
        WindowId.Mines => MinesWindowTemplate.Create(),
        WindowId.Fuel => FuelWindowTemplate.Create(),
        WindowId.Cycles => CyclesWindowTemplate.Create(),
        WindowId.Terms => TermsWindowTemplate.Create(),
        WindowId.Settings => SettingsWindowTemplate.Create(),
        WindowId.RequestNotifications => NotificationsWindowTemplate.Create(),
        WindowId.EventCard => EventCardWindowTemplate.Create(),
        WindowId.Store => StoreWindowTemplate.Create(),
        WindowId.DeleteAccount => DeleteAccountWindowTemplate.Create(),
        _ => WindowFrameTemplate.Create(windowId, ComingSoonTemplate.For(windowId)),
    };

    /// <summary>An empty layer filling the UI root, for the parts whose own components fill it.</summary>
    private static Template Layer(string name) => new(name, UiNodes.NewRect, root => UiNodes.Stretch(root));
}
