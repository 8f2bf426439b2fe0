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
}
