/*
 * Gathers template keys as compile-time strings, so callers share one spelling of each. The value,
 * not the constant's name, is the key, and AssetProvider caches keys by ordinal comparison, so a
 * change of case alone makes a different key.
 */
namespace Orefield.Game.Code.Infrastructure.AssetManagement;

/// <summary>The fixed catalogue keys of the game's templates.</summary>
public static class AssetNames
{
    public const string IapListener = "IapListener";
    public const string GameAnalytics = "GameAnalytics";
    public const string MainCamera = "MainCamera";
    public const string WorldCamera = "WorldCamera";
    public const string DebugConsole = "DebugConsole";
    public const string UICamera = "UICamera";
    public const string UIRoot = "UIRoot";
    public const string UIWindowsRoot = "UIWindowsRoot";
    /// <summary>Spelt as stored in the catalogue.</summary>
    public const string LoadingCurtain = "LoadingCuratin";
    public const string PinsUI = "PinsUI";
    public const string StatusMessageUI = "StatusMessageUI";
    public const string HelperUI = "HelperUI";
    /// <summary>
    /// The name ends in "Hud" but the key in "HUD", so nameof would not give the same string here.
    /// </summary>
    public const string FlyBoostersHud = "FlyBoostersHUD";
    public const string WorldPointsHUD = "WorldPointsHUD";
    public const string WorldHUD = "WorldHUD";
    public const string ConvertersUiRoot = "ConvertersUiRoot";
    public const string ConstructionsUiRoot = "ConstructionsUiRoot";
    public const string ClickingTextDrawer = "ClickingTextDrawer";
}
