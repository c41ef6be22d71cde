using BenchmarkDotNet.Running;

namespace SkateStunt.Bench;

/// <summary>
/// Benchmarks. With no arguments (or "frames") runs the frame-cost measurements that report
/// frames per second and bytes allocated per frame; the other commands are in
/// <see cref="BenchCommandLine"/> (--help lists them); anything else goes to BenchmarkDotNet
/// (e.g. "--filter *Sound*").
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // BenchmarkDotNet reads its own options (--filter, --job, ...).
        if (args.Length > 0 && !BenchCommandLine.Commands.Contains(args[0]) && args[0] is not ("--help" or "-h" or "-?" or "--seconds" or "--where"))
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        return BenchCommandLine.Run(args);
    }
}
