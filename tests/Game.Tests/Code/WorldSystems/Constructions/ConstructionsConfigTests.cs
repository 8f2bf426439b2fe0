/*
 * Reads small JSON texts into construction and particle configs and checks what their step lookup
 * and lookup tables return. The first test walks the step index up to and past the end, and the
 * second covers tables built from key and value pairs, including a repeated key and a config with
 * nothing set. The log is only passed along, and its lines are not checked.
 */
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.WorldSystems.Constructions;

public sealed class ConstructionsConfigTests
{
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(2, true, 2)]
    [InlineData(3, false, 2)]
    public void A_step_past_the_last_gives_the_last_and_false(int index, bool exists, int entry)
    {
        var construction = ConfigJson.Read<ConstructionStaticData>("""
            { "constructSteps": [ { "moneyCost": { "m": 1, "e": 1 } }, { "moneyCost": { "m": 2, "e": 1 } }, { "moneyCost": { "m": 3, "e": 1 } } ] }
            """);

        // The final index equals the number of steps, one past the last entry, so index 3 gives
        // false and still hands out entry 2.
        Assert.Equal(3, construction.FinalStepIndex);
        Assert.Equal(exists, construction.TryGetStepData(index, out var step));
        Assert.Same(construction.ConstructSteps[entry], step);
    }

    [Fact]
    public void Lookup_tables_are_new_on_every_call_and_the_first_pair_of_a_key_wins()
    {
        var list = ConfigJson.Read<ConstructionsListConfig>("""
            { "constructions": { "elements": [
              { "key": "OilPlatform", "value": { "builtAsset": "First" } },
              { "key": "OilPlatform", "value": { "builtAsset": "Second" } } ] } }
            """);
        var particles = ConfigJson.Read<WorldParticlesConfig>("""
            { "particles": { "elements": [ { "key": "BuiltSmoke", "value": { "particle": "Smoke", "poolCount": 3 } } ] } }
            """);

        var table = list.GetConstructions(_log);
        // Clearing this table must not reach the next call's table, which still has to find First.
        table.Clear();

        Assert.Equal("First", list.GetConstructions(_log)[ConstructionID.OilPlatform].BuiltAssetName);
        Assert.NotSame(particles.GetParticles(_log), particles.GetParticles(_log));
        Assert.Equal(3, particles.GetParticles(_log)[WorldParticleType.BuiltSmoke].PoolCount);
        // A config with nothing set gives an empty table instead of throwing.
        Assert.Empty(new ConstructionsListConfig().GetConstructions(_log));
        Assert.Empty(new ConstructionsUIConfig().GetConstructionsTemplates(_log));
    }
}
