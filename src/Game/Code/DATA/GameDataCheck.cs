using System.Globalization;
using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DATA;

/// <summary>
/// The soundness of a save record read from storage, before the game plays it. Damage to the record's structure,
/// which no single value can mend without inventing or dropping progress, makes the record unreadable: a null entry
/// in a list, a negative level, a stored count whose exponent leaves the 64-bit range (a room's record without its
/// tag is refused as it is read).
/// A single unsound field with a plain sound value is mended in place with a warning, and the rest of the save is
/// kept: an amount that is not a number becomes 0, a mine list or a mine without stages gets the first stage a new
/// game has, and a moment outside the calendar becomes now (a day outside it the first day, so a new day begins).
/// The keys in the messages are the save's own.
/// </summary>
public sealed class GameDataCheck : IRecordCheck<GameDataV1>
{
    private static readonly long LastDay = DateTime.MaxValue.Ticks / TimeSpan.TicksPerDay;

    private readonly TimeProvider _clock;
    private readonly ILog _log;

    public GameDataCheck(TimeProvider clock, ILog log)
    {
        _clock = clock;
        _log = log;
    }

    /// <inheritdoc />
    public string? Check(GameDataV1 data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var damage = StructuralDamage(data);
        if (damage is not null) return damage;
        MendAmounts(data);
        MendMines(data);
        MendTimes(data);
        return null;
    }

    private static string? StructuralDamage(GameDataV1 data)
    {
        var resources = data.ResourcesData.Resources;
        var storages = data.ResourceConvertersData.Storages;
        var processors = data.ResourceConvertersData.Processors;
        var exchangers = data.ResourceExchangersData.Exchangers;
        return NullIn("mI", data.Mines) ?? NullIn("b", data.Boosters) ?? NullIn("cn", data.Converters)
            ?? NullIn("rD.rs", resources) ?? NullIn("rcD.s", storages) ?? NullIn("rcD.p", processors)
            ?? NullIn("rcE.e", exchangers) ?? NullIn("dE.e", data.DailyEventsData.TodayPassedEvents)
            ?? NegativeMineLevel(data.Mines)
            ?? Negative("fL", data.FuelLvl)
            ?? FirstOf(resources, (r, i) => Negative($"rD.rs[{i}].l", r.SLvl))
            ?? FirstOf(storages, (s, i) => Negative($"rcD.s[{i}].l", s.Lvl))
            ?? FirstOf(processors, (p, i) => Negative($"rcD.p[{i}].l", p.Lvl))
            ?? FirstOf(exchangers, (e, i) => Negative($"rcE.e[{i}].l", e.Lvl)
                ?? FirstOf(e.StoragesData ?? [], (count, k) => BigDouble.HasNormalForm(count)
                    ? null
                    : $"rcE.e[{i}].s[{k}] is {count}, whose exponent leaves the 64-bit range"));
    }

    private static string? NullIn<T>(string key, IEnumerable<T?> list) where T : class =>
        list.Any(entry => entry is null) ? $"\"{key}\" holds null" : null;

    private static string? NegativeMineLevel(int[][] mines) =>
        FirstOf(mines, (stages, mine) => FirstOf(stages, (level, stage) => Negative($"mI[{mine}][{stage}]", level)));

    private static string? Negative(string key, int level) =>
        level < 0 ? string.Create(CultureInfo.InvariantCulture, $"\"{key}\" is the negative level {level}") : null;

    private static string? FirstOf<T>(IReadOnlyList<T> list, Func<T, int, string?> damage)
    {
        for (var i = 0; i < list.Count; i++)
            if (damage(list[i], i) is { } found) return found;
        return null;
    }

    private void MendAmounts(GameDataV1 data)
    {
        MendAmount("m", data.Money);
        MendAmount("p", data.PremiumMoney);
        MendAmount("f", data.Fuel);
        MendAmount("i", data.Income);
        var resources = data.ResourcesData.Resources;
        for (var i = 0; i < resources.Count; i++) MendAmount($"rD.rs[{i}].c", resources[i].Count);
        var storages = data.ResourceConvertersData.Storages;
        for (var i = 0; i < storages.Count; i++) MendAmount($"rcD.s[{i}].c", storages[i].Count);
        var exchangers = data.ResourceExchangersData.Exchangers;
        for (var i = 0; i < exchangers.Count; i++)
        {
            var counts = exchangers[i].StoragesData ?? [];
            for (var k = 0; k < counts.Length; k++)
            {
                var count = counts[k];
                if (count.IsFinite && count >= BigDouble.Zero) continue;
                counts[k] = BigDouble.Zero;
                Mended($"rcE.e[{i}].s[{k}]", count.ToString(), "0");
            }
        }
    }

    private void MendAmount(string key, BigValue amount)
    {
        // The amount itself already keeps out negatives and +∞; NaN is the one value it lets through.
        if (!amount.Value.IsNaN) return;
        amount.SetValue(BigDouble.Zero);
        Mended(key, "NaN", "0");
    }

    private void MendMines(GameDataV1 data)
    {
        if (data.Mines.Length == 0)
        {
            data.Mines = [[0]];
            Mended("mI", "[]", "[[0]]");
            return;
        }
        for (var mine = 0; mine < data.Mines.Length; mine++)
        {
            if (data.Mines[mine].Length > 0) continue;
            data.Mines[mine] = [0];
            Mended($"mI[{mine}]", "[]", "[0]");
        }
    }

    private void MendTimes(GameDataV1 data)
    {
        var now = _clock.GetUtcNow().UtcTicks;
        data.LastLoginTime = MendedTicks("lT", data.LastLoginTime, now);
        var switches = data.ResourcesData.ExtractionSwitchesData;
        switches.FullRecoveryTimeTick = MendedTicks("rD.exS.t", switches.FullRecoveryTimeTick, now);
        var exchangers = data.ResourceExchangersData.Exchangers;
        for (var i = 0; i < exchangers.Count; i++)
        {
            if (exchangers[i].TimeUseStateData is not { } state) continue;
            state.Ticks = MendedTicks($"rcE.e[{i}].tu.t", state.Ticks, now);
        }
        var day = data.DailyEventsData.DayNumber;
        if (day >= 0 && day <= LastDay) return;
        data.DailyEventsData.DayNumber = 0;
        Mended("dE.d", day.ToString(CultureInfo.InvariantCulture), "0");
    }

    private long MendedTicks(string key, long ticks, long now)
    {
        if (ticks >= 0 && ticks <= DateTime.MaxValue.Ticks) return ticks;
        Mended(key, ticks.ToString(CultureInfo.InvariantCulture), "now");
        return now;
    }

    private void Mended(string key, string was, string now) =>
        _log.Warning($"The save's \"{key}\" was {was}, which no sound save holds; it is {now} now, and the rest of the save is kept.");
}
