using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// The oil pacing run (<c>--pacing oil</c>): the real game, headless, from the save of a player who has just bought the
/// second cycle (SecondCycleSave.json beside this file), played by <see cref="ActivePlayer"/>, who now also builds the
/// drilling platform and runs its drill, until the third cycle is bought (at most <see cref="LastHours"/> hours of play).
/// It prints when the platform was built, the first oil taken, each bigger load bought and the third cycle bought, and
/// where the money went.
/// </summary>
public static class OilPacingRun
{
    public const string Argument = "oil";

    /// <summary>The longest play the run waits for the third cycle.</summary>
    public const int LastHours = 30;

    private const int StartFrames = 60 * 120;
    private const int ThirdCycle = 3;

    /// <summary>Plays and prints the figures to <paramref name="output"/>; 0 when the third cycle was bought without a fault.</summary>
    public static int Run(TextWriter output)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var wall = Stopwatch.StartNew();
        using var game = new PacingGame(Save());
        var player = new ActivePlayer(game, fromSave: true);
        var routine = game.Runtime.Routines.Start(player.Play());
        var hours = new List<string>();
        for (var frame = 0; !routine.IsDone && !(game.IsWorldShown && game.Data.Cycle >= ThirdCycle) && game.PlaySeconds < LastHours * 3600; frame++)
        {
            if (!game.IsWorldShown && frame > StartFrames) break;
            game.Step();
            if (game.IsWorldShown && frame % (60 * 3600) == 0 && game.PlaySeconds > 0) hours.Add(Moment(game));
        }
        // The cycle is in the save once Buy is tapped; the player still closes the window, and then notes the purchase.
        for (var frame = 0; game.Data.Cycle >= ThirdCycle && !routine.IsDone && frame < 60 * 60 && !player.Journal.Any(p => p.Kind == "cycle"); frame++)
            game.Step();
        output.WriteLine("From the second cycle on (game time since the island came up):");
        foreach (var (seconds, milestone) in player.PlatformLog)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {milestone,-22} {seconds / 60,6:0.0} min"));
        var cycle = player.Journal.FirstOrDefault(p => p.Kind == "cycle");
        output.WriteLine(cycle.Kind is null
            ? "  third cycle            not bought"
            : string.Create(CultureInfo.InvariantCulture, $"  {"third cycle bought",-22} {cycle.Seconds / 60,6:0.0} min"));
        foreach (var line in hours) output.WriteLine(line);
        output.WriteLine("At the end: " + Moment(game));
        PacingRun.PrintSpending(output, player.Journal, "Purchases");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played {game.PlaySeconds / 3600:0.00} h of game time in {wall.Elapsed.TotalSeconds:0.0} s."));
        foreach (var fault in game.Log.Faults) output.WriteLine(fault);
        var played = game.IsWorldShown && !routine.IsDone;
        if (!played) output.WriteLine("The player stopped before the end of the run; the faults above say why.");
        return played && game.Data.Cycle >= ThirdCycle && game.Log.Faults.Count == 0 ? 0 : 1;
    }

    // The fixture's comments say what it holds; the save file itself is plain JSON.
    private static string Save()
    {
        using var stream = typeof(OilPacingRun).Assembly.GetManifestResourceStream("SecondCycleSave.json") ??
            throw new InvalidOperationException("The benchmarks carry no SecondCycleSave.json.");
        using var reader = new StreamReader(stream);
        var node = JsonNode.Parse(reader.ReadToEnd(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        return node!.ToJsonString();
    }

    private static string Moment(PacingGame game) => string.Create(CultureInfo.InvariantCulture,
        $"{game.PlaySeconds / 3600:0.0} h: income {game.Data.Income.Value}/s, money {game.Data.Money.Value}, furthest stage {game.World<MinesService>().GetLastStage()}, cycle {game.World<ICyclesService>().Multiplier}x");
}
