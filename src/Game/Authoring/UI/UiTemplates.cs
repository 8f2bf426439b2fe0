using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.PlayFabCloud.UI;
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
        catalogue.RegisterTemplate(AssetNames.PinsUI, Layer<PinsUI>(AssetNames.PinsUI));
        catalogue.RegisterTemplate(AssetNames.StatusMessageUI, StatusMessageTemplate.Create(StatusMessagesSortingOrder));
        catalogue.RegisterTemplate(AssetNames.HelperUI, OwnCanvas<HelperUI>(AssetNames.HelperUI, HelperSortingOrder, alwaysOnTop: false));
        catalogue.RegisterTemplate(AssetNames.WorldPointsHUD, WorldPointsHudTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.ClickingTextDrawer, ClickingTextDrawerTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.WorldHUD, WorldHudTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.ConvertersUiRoot, Layer(AssetNames.ConvertersUiRoot));
        catalogue.RegisterTemplate(AssetNames.ConstructionsUiRoot, Layer(AssetNames.ConstructionsUiRoot));
        catalogue.RegisterTemplate(AssetNames.FlyBoostersHud, FlyBoostersHudTemplate.Create());
        catalogue.RegisterTemplate(ResourceConverterUiTemplate.BuilderName, ResourceConverterUiTemplate.Create());
        catalogue.RegisterTemplate(LoadingCurtainTemplate.BuilderName, LoadingCurtainTemplate.Create());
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
        _ => WindowFrameTemplate.Create(windowId, ComingSoonTemplate.For(windowId)),
    };

    /// <summary>An empty layer filling the UI root, for the parts whose own components fill it.</summary>
    private static Template Layer(string name) => new(name, UiNodes.NewRect, root => UiNodes.Stretch(root));

    private static Template Layer<T>(string name) where T : Component, new() =>
        new(name, UiNodes.NewRect, root =>
        {
            UiNodes.Stretch(root);
            root.AddComponent<T>();
        });

    /// <summary>A part with no parent, drawn on a canvas of its own.</summary>
    private static Template OwnCanvas<T>(string name, int sortingOrder, bool alwaysOnTop) where T : Component, new() =>
        new(name, UiNodes.NewRect, root =>
        {
            var canvas = UiNodes.RootCanvas(root);
            canvas.SortingOrder = sortingOrder;
            canvas.AlwaysOnTop = alwaysOnTop;
            root.AddComponent<T>();
        });
}
