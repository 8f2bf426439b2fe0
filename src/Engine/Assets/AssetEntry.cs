namespace Orefield.Engine.Assets;

/// <summary>One line of the catalogue manifest.</summary>
/// <param name="Key">The unique key the game loads the asset by.</param>
/// <param name="Kind">How the asset is loaded.</param>
/// <param name="Source">The file relative to the content folder (json, text) or the builder name (template, image).</param>
/// <param name="Labels">The entry's labels, in the order the manifest gives them.</param>
/// <param name="Type">The name of the type the asset holds, when the manifest declares one; lookups by type match it.</param>
internal sealed record AssetEntry(string Key, AssetKind Kind, string Source, IReadOnlyList<string> Labels, string? Type);
