using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Orefield.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (for example <c>--filter '*'</c>).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // In-process: the generated out-of-process project looks for a project file named after the assembly
        // (Orefield.Benchmarks), which the shared naming scheme does not produce.
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsDefault());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
