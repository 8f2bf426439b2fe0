namespace Orefield.Engine.Assets;

/// <summary>How a catalogue entry is loaded.</summary>
internal enum AssetKind
{
    /// <summary>A JSON file deserialized into the requested type.</summary>
    Json,
    /// <summary>A text file loaded as a string.</summary>
    Text,
    /// <summary>A template registered in code under a builder name.</summary>
    Template,
    /// <summary>A picture (a <see cref="UI.Sprite"/>) made in code by the image builder registered under a name.</summary>
    Image,
}
