namespace Orefield.Game.Code.Infrastructure.AssetManagement;

/// <summary>The catalogue labels the game lists and releases assets by.</summary>
public static class AssetLabels
{
    /// <summary>Every configuration record lies under it.</summary>
    public const string Configs = "Configs";

    /// <summary>The first part of every window key: this label, a slash and the window's id name.</summary>
    public const string UIWindows = "UIWindows";
}
