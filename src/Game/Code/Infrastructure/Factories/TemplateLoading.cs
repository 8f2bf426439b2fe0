using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>Loads of the templates the factories create their objects from.</summary>
public static class TemplateLoading
{
    /// <summary>The template under <paramref name="key"/>; fails when the key names something else.</summary>
    public static async Task<Template> LoadTemplate(this IAssetProvider assetProvider, string key) =>
        await assetProvider.Load<Template>(key)
        ?? throw new InvalidCastException($"Asset '{key}' is not a template.");

    /// <summary>
    /// The template under <paramref name="key"/>, for a caller that must make its object before it returns. The
    /// catalogue answers a template's load at once, as its templates are built in code; a load still pending is
    /// refused, since waiting for it on the main loop would never end.
    /// </summary>
    public static Template LoadTemplateAtOnce(this IAssetProvider assetProvider, string key)
    {
        var load = assetProvider.LoadTemplate(key);
        if (!load.IsCompleted) throw new InvalidOperationException($"Asset '{key}' did not load at once, and it is needed at once.");
        return load.GetAwaiter().GetResult();
    }
}
