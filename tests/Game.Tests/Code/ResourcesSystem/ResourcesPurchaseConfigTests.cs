/*
 * Checks how a price split read from JSON is normalised: resource shares are clamped in order, and
 * money takes what is left of one.
 */
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.ResourcesSystem;

public sealed class ResourcesPurchaseConfigTests
{
    /// <summary>
    /// Shares are served in order: 0.7 leaves 0.3, so a following 0.6 is cut to 0.3 and money gets
    /// 0. A negative share counts as 0 and takes nothing from the rest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7f, 0.6f }, new[] { 0.7f, 0.3f }, 0f)]
    [InlineData(new[] { 0.25f }, new[] { 0.25f }, 0.75f)]
    [InlineData(new[] { 0.5f, 0.5f, 0.4f }, new[] { 0.5f, 0.5f, 0f }, 0f)]
    [InlineData(new[] { -0.5f, 0.4f }, new[] { 0f, 0.4f }, 0.6f)]
    [InlineData(new float[0], new float[0], 1f)]
    public void Shares_are_clamped_to_sum_at_most_one_and_money_pays_the_rest(float[] parts, float[] expected, float money)
    {
        // The invariant culture keeps the decimal point, without which the JSON would not parse
        // under some locales.
        var rows = string.Join(", ", parts.Select((p, i) => $$"""{ "id": {{i}}, "part": {{p.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }"""));
        // The moneyPart of 1 is there to be overruled: the result must come from the shares alone.
        var split = ConfigJson.Read<ResourcesPurchaseConfig>($$"""{ "moneyPart": 1, "resources": [ {{rows}} ] }""");

        Assert.Equal(expected, split.Resources.Select(r => r.Part), (a, b) => Math.Abs(a - b) < 1e-6f);
        Assert.Equal(money, split.MoneyPart, 1e-6f);
        Assert.Equal(Enumerable.Range(0, parts.Length), split.Resources.Select(r => r.Id));
    }

    [Fact]
    public void A_fresh_split_is_a_plain_money_price()
    {
        var split = new ResourcesPurchaseConfig();

        Assert.Equal(1f, split.MoneyPart);
        Assert.Empty(split.Resources);
    }
}
