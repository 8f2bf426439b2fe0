namespace Orefield.Engine.UI;

/// <summary>One laid-out line: characters [Start, End) of the parsed text and its measures.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Ascent, float Height);
