using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Orefield.Benchmarks.Pacing;

namespace Orefield.Benchmarks;

/// <summary>
/// Runs the benchmarks picked on the command line (for example <c>--filter '*'</c>), or with <c>--pacing</c> the
/// pacing run (with <c>oil</c>, the oil pacing run), which measures game time rather than the machine.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(PacingRun.Flag))
            return args.Contains(OilPacingRun.Argument) ? OilPacingRun.Run(Console.Out) : PacingRun.Run(Console.Out);
        // In-process: the generated out-of-process project looks for a project file named after the assembly
        // (Orefield.Benchmarks), which the shared naming scheme does not produce. The toolchain is a mutator, applied
        // to whichever job the command line picks: a job marked as the default would stand in for `--job` and hide it.
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsMutator());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
