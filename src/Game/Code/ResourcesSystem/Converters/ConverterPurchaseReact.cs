using Orefield.Engine.Events;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>A scene change tied to the purchase of any of some rooms.</summary>
public sealed class ConverterPurchaseReact
{
    /// <summary>The tags of the rooms whose purchase raises <see cref="Action"/>, compared exactly.</summary>
    public List<string> ConverterTags { get; set; } = new();

    public SceneEvent Action { get; } = new();
}
