using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Serialization;

/// <summary>
/// The save record's JSON metadata, generated when the game is built. Written through it, the record's text is the
/// same byte for byte as the serializer's own reflection gives, but a save allocates nothing: the reflection path
/// keeps a stack of its place in the record for every write, and the save is written every two seconds.
/// </summary>
[JsonSerializable(typeof(GameDataV1))]
public sealed partial class SaveFileJsonContext : JsonSerializerContext;
