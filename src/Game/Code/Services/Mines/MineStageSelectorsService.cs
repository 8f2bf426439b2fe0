using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;

namespace Orefield.Game.Code.Services.Mines;

/// <summary>The world's named mine-stage selectors, created on first request.</summary>
public sealed class MineStageSelectorsService : IWorldService
{
    private readonly List<MineStageSelector> _selectors = new();

    /// <summary>The selector of <paramref name="tag"/> (exact, case-sensitive); a new one at (0, 0) the first time.</summary>
    public MineStageSelector GetSelector(string tag)
    {
        var selector = _selectors.Find(s => string.Equals(s.Tag, tag, StringComparison.Ordinal));
        if (selector is not null) return selector;
        selector = new MineStageSelector(tag);
        _selectors.Add(selector);
        return selector;
    }
}
