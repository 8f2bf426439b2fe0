using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>The owner of the save record <see cref="GameDataV1"/>.</summary>
public sealed class LocalGameDataService : LocalDataService<GameDataV1, GameDataStorageSelector>
{
    private readonly TimeProvider _clock;
    private readonly ILog _log;

    /// <summary>
    /// The service over the save file in <paramref name="folder"/>. Given <paramref name="frames"/>, the saves asked
    /// for during one of its frames are one write at the frame's end; without it every save writes at once.
    /// </summary>
    public LocalGameDataService(DataFolder folder, PreferenceStore store, ILog log, TimeProvider clock, GameRuntime? frames = null)
        : base(log, frames)
    {
        _clock = clock;
        _log = log;
        DataStorageSelector = new GameDataStorageSelector(folder, store, log, clock);
    }

    public override GameDataStorageSelector DataStorageSelector { get; }

    /// <summary>
    /// Fits the loaded record to the world it is played in, each change with a warning: mines and stages the world
    /// does not have are cut off (a save cannot hold progress in them, and the game would show and pay for them), and a
    /// resource's sell cooldown that would end later than its longest cooldown from now ends then, so no cooldown
    /// outlasts the game or the clock's range.
    /// </summary>
    public void FitToWorld(WorldConfig world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var data = Data;
        var balance = world.MinesBalance;
        if (data.Mines.Length > balance.MinesCount)
        {
            Warn($"The save holds {data.Mines.Length} mines and the world {balance.MinesCount}; the mines beyond are cut off.");
            data.Mines = data.Mines[..balance.MinesCount];
        }
        for (var mine = 0; mine < data.Mines.Length; mine++)
        {
            if (data.Mines[mine].Length <= balance.StagesPerMine) continue;
            Warn($"Mine {mine} of the save holds {data.Mines[mine].Length} stages and the world's {balance.StagesPerMine}; the stages beyond are cut off.");
            data.Mines[mine] = data.Mines[mine][..balance.StagesPerMine];
        }
        var saved = data.ResourcesData.Resources;
        var configured = world.ResourcesList.Resources;
        var now = _clock.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond;
        for (var i = 0; i < saved.Count && i < configured.Count; i++)
        {
            var cooldowns = configured[i].SellCooldownInMinutes;
            var latest = now + (cooldowns.Count == 0 ? 0 : cooldowns.Max() * 60L);
            if (saved[i].SellingCallbackTimeInSeconds <= latest) continue;
            Warn($"The sell cooldown of resource {i} ends at second {saved[i].SellingCallbackTimeInSeconds}, later than its longest from now; it ends at {latest}.");
            saved[i].SellingCallbackTimeInSeconds = latest;
        }
    }

    protected override GameDataV1 CreateNewData() => new(_clock);

    private void Warn(FormattableString message) => _log.Warning(message.ToString(CultureInfo.InvariantCulture));
}
