using Orefield.Engine.Core;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Cinematic;

/// <summary>
/// Launches the <see cref="StartMovie"/> beside it when the world opens on a game not yet begun: nothing bought, no
/// money, no fuel ever put in. Like the first steps that lead a new player on, it goes by the game's state, so it
/// plays again only for a game still untouched.
/// </summary>
public sealed class StartMovieOnFirstStart : Component
{
    private LocalGameDataService? _gameData;

    public void Construct(LocalGameDataService gameData) => _gameData = gameData;

    protected override void Start()
    {
        if (_gameData is { } gameData && IsFirstStart(gameData.Data)) GetComponent<StartMovie>()?.Launch();
    }

    /// <summary>Whether <paramref name="data"/> is a game not yet begun.</summary>
    public static bool IsFirstStart(GameDataV1 data) =>
        data.Purchases == 0 && data.Cycle == 0 && data.FuelLvl == 0 && data.Converters.Count == 0
        && data.Money.Value == BigDouble.Zero && data.Fuel.Value == BigDouble.Zero
        && data.Mines.All(stages => stages is null || stages.All(level => level == 0));
}
