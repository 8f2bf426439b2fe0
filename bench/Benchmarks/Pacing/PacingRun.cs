using System.Diagnostics;
using System.Globalization;
using Orefield.Game.Code.Values;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// The pacing run (<c>--pacing</c>): the real game, headless, played by <see cref="ActivePlayer"/> from a fresh save
/// for the first hour and on until the first cycle is bought (at most <see cref="LastMinutes"/> minutes), then the
/// figures. It is not a timing benchmark: it measures game time, frame by frame at 1/60 s, not the machine.
/// </summary>
public static class PacingRun
{
    public const string Flag = "--pacing";

    /// <summary>The longest play the run waits for the first cycle.</summary>
    public const int LastMinutes = 120;

    // The terms and the first load take seconds; a start that has not shown the island by then has failed.
    private const int StartFrames = 60 * 120;

    /// <summary>Plays and prints the figures to <paramref name="output"/>; 0 when the player played the run out without a fault.</summary>
    public static int Run(TextWriter output)
    {
        // The figures go in the README as they are printed: numbers in the invariant culture.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var wall = Stopwatch.StartNew();
        using var game = new PacingGame();
        var figures = new PacingFigures();
        var player = new ActivePlayer(game);
        var routine = game.Runtime.Routines.Start(player.Play());
        for (var frame = 0; !routine.IsDone && !figures.IsComplete(game) && game.PlaySeconds < LastMinutes * 60; frame++)
        {
            if (!game.IsWorldShown && frame > StartFrames) break;
            game.Step();
            figures.Observe(game);
        }
        figures.Print(output);
        PrintSpending(output, player.Journal.Where(p => p.Seconds <= 3600).ToList(), "Purchases in the first hour");
        if (player.CardCovered > 0)
            output.WriteLine($"{player.CardCovered} stages were bought in the Mines window: a marker on the island lay over the mines card's controls.");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played {game.PlaySeconds / 60:0.0} min of game time in {wall.Elapsed.TotalSeconds:0.0} s."));
        foreach (var fault in game.Log.Faults) output.WriteLine(fault);
        var played = game.IsWorldShown && !routine.IsDone;
        if (!played) output.WriteLine("The player stopped before the end of the run; the faults above say why.");
        return played && game.Log.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Where the money of <paramref name="journal"/> went, by kind of purchase, on one line headed <paramref name="heading"/>.</summary>
    public static void PrintSpending(TextWriter output, IReadOnlyList<(double Seconds, string Kind, BigDouble Cost)> journal, string heading)
    {
        var total = journal.Aggregate(BigDouble.Zero, (sum, p) => sum + p.Cost);
        output.WriteLine(heading + ": " + string.Join(", ", journal.GroupBy(p => p.Kind).Select(g =>
        {
            var spent = g.Aggregate(BigDouble.Zero, (sum, p) => sum + p.Cost);
            return string.Create(CultureInfo.InvariantCulture, $"{g.Count()} {g.Key} ({(spent / total).ToDouble():P1} of the money)");
        })) + ".");
    }
}
