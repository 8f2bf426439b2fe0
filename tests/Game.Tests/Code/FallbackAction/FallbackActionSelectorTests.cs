using Orefield.Game.Code.FallbackAction;

namespace Orefield.Game.Tests.Code.FallbackAction;

public class FallbackActionSelectorTests
{
    private sealed record Candidate(string Name, bool Available) : IFallbackAction
    {
        public bool IsAvailable() => Available;
    }

    private sealed class Selector(params Candidate[] candidates) : FallbackActionSelector<Candidate>
    {
        protected override IReadOnlyList<Candidate> ActionsList => candidates;
    }

    [Theory]
    [InlineData("a+ b+ c+", "c")]
    [InlineData("a+ b+ c-", "b")]
    [InlineData("a+ b- c-", "a")]
    [InlineData("a- b- c-", null)]
    public void The_last_available_candidate_is_selected(string candidates, string? expected)
    {
        var selector = new Selector(candidates.Split(' ').Select(c => new Candidate(c[..1], c[1] == '+')).ToArray());

        Assert.Equal(expected is not null, selector.TrySelect(out var selected));
        Assert.Equal(expected, selected?.Name);
        Assert.Equal("c", selector.GetLast().Name);
    }
}
