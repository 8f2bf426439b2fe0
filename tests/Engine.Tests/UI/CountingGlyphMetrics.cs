using Orefield.Engine.UI;

namespace Orefield.Engine.Tests.UI;

/// <summary>Monospaced metrics that count how often layout measured a character.</summary>
public sealed class CountingGlyphMetrics : IGlyphMetrics
{
    private readonly FixedGlyphMetrics _inner = new();

    public int AdvanceCalls { get; private set; }

    public float Advance(char c, float size, bool bold)
    {
        AdvanceCalls++;
        return _inner.Advance(c, size, bold);
    }

    public float LineHeight(float size) => _inner.LineHeight(size);

    public float Ascent(float size) => _inner.Ascent(size);
}
