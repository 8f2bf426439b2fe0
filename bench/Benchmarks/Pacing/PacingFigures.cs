using System.Globalization;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// What a pacing run measures, read from the game after every frame: the play time of each milestone, the storage's
/// and the tank's minutes of extraction at the sampled minutes, and the least of each over the first hour, read every
/// second of play.
/// </summary>
public sealed class PacingFigures
{
    /// <summary>The play minutes at which the storage and the tank are sampled.</summary>
    public static readonly int[] SampleMinutes = [10, 20, 40, 60];

    private readonly Dictionary<string, double> _milestones = new();
    private readonly List<string> _samples = new();
    private readonly List<(double Minutes, MineStageId Stage)> _newStages = new();
    private int _nextSample;
    private long _lastSecond = -1;

    /// <summary>The least storage and tank minutes read in the first hour; +∞ before the first reading.</summary>
    public double LeastStorageMinutes { get; private set; } = double.PositiveInfinity;

    public double LeastTankMinutes { get; private set; } = double.PositiveInfinity;

    /// <summary>Play seconds at which the milestone was first seen, if it was.</summary>
    public double? At(string milestone) => _milestones.TryGetValue(milestone, out var seconds) ? seconds : null;

    public const string FirstPurchase = "first purchase";
    public const string SecondMineOpened = "second mine opened";
    public const string SecondMine = "second mine bought";
    public const string FirstRoom = "first room bought";
    public const string FirstCycle = "first cycle bought";

    public void Observe(PacingGame game)
    {
        if (!game.IsWorldShown) return;
        var seconds = game.PlaySeconds;
        var data = game.Data;
        var mines = data.Mines;
        Mark(FirstPurchase, seconds, mines.Length > 0 && mines[0].Length > 0 && mines[0][0] > 0);
        Mark(SecondMineOpened, seconds, mines.Length > 1);
        Mark(SecondMine, seconds, mines.Length > 1 && mines[1].Length > 0 && mines[1][0] > 0);
        Mark(FirstRoom, seconds, data.Converters.Count > 0);
        Mark(FirstCycle, seconds, data.Cycle > 0);
        var last = game.World<MinesService>().GetLastStage();
        if (_newStages.Count == 0 || _newStages[^1].Stage != last) _newStages.Add((seconds / 60, last));

        var second = (long)Math.Floor(seconds);
        if (second == _lastSecond) return;
        _lastSecond = second;
        var (storage, tank) = Minutes(game);
        if (seconds <= 3600)
        {
            LeastStorageMinutes = Math.Min(LeastStorageMinutes, storage);
            LeastTankMinutes = Math.Min(LeastTankMinutes, tank);
        }
        if (_nextSample >= SampleMinutes.Length || seconds < SampleMinutes[_nextSample] * 60) return;
        var resource = game.World<ResourcesService>().GetExtractingResource();
        _samples.Add(string.Create(CultureInfo.InvariantCulture,
            $"| {SampleMinutes[_nextSample++],2} min | {BigDoubleToString.Convert(data.Income.Value),9} | {last,8} | {resource.Config.Icon["Icons/".Length..],-6} level {resource.Data.SLvl,2} | {storage,7:0.0} | level {data.FuelLvl,2} | {tank,7:0.0} |"));
    }

    /// <summary>Whether the run has seen what it came for: the whole first hour, and the first cycle.</summary>
    public bool IsComplete(PacingGame game) => game.PlaySeconds >= 3600 && At(FirstCycle) is not null;

    public void Print(TextWriter output)
    {
        output.WriteLine("Milestones (game time since the island came up):");
        foreach (var milestone in new[] { FirstPurchase, SecondMineOpened, SecondMine, FirstRoom, FirstCycle })
            output.WriteLine(At(milestone) is { } seconds
                ? string.Create(CultureInfo.InvariantCulture, $"  {milestone,-20} {seconds / 60,6:0.0} min ({seconds:0} s)")
                : $"  {milestone,-20}    not reached");
        output.WriteLine();
        output.WriteLine("Storage and tank, in minutes of extraction at the income of the moment:");
        output.WriteLine("| play   | income /s | furthest | storage         | minutes | tank     | minutes |");
        output.WriteLine("|--------|----------:|----------|-----------------|--------:|----------|--------:|");
        foreach (var line in _samples) output.WriteLine(line);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Least over the first hour, read every second: storage {LeastStorageMinutes:0.0} min, tank {LeastTankMinutes:0.0} min."));
        output.WriteLine();
        output.WriteLine("Furthest stage unlocked, by play minute: " + string.Join(", ",
            _newStages.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Stage} {s.Minutes:0.0}"))));
    }

    private static (double Storage, double Tank) Minutes(PacingGame game)
    {
        var income = game.Data.Income.Value;
        var resource = game.World<ResourcesService>().GetExtractingResource();
        var storage = (resource.Capacity * resource.Config.Price / income).ToDouble() / 60;
        var tank = (game.World<FuelService>().Capacity / income).ToDouble() / 60;
        return (storage, tank);
    }

    private void Mark(string milestone, double seconds, bool reached)
    {
        if (reached) _milestones.TryAdd(milestone, seconds);
    }
}
