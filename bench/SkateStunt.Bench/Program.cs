using BenchmarkDotNet.Running;

namespace SkateStunt.Bench;

/// <summary>
/// Benchmarks. With no arguments (or "frames") runs the frame-cost measurements that report
/// frames per second and bytes allocated per frame; anything else goes to BenchmarkDotNet
/// (e.g. "--filter *Sound*").
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] == "frames")
            return FrameBench.Run(args.Skip(1).ToArray());
        if (args[0] == "ride-sweep")
            return RideSweep.Run(args.Skip(1).ToArray());
        if (args[0] == "window")
            return WindowBench.Run(args.Skip(1).ToArray());
        if (args[0] == "quality")
            return QualityBench.Run(args.Skip(1).ToArray());
        if (args[0] == "ghost")
            return GhostBench.Run(args.Skip(1).ToArray());
        if (args[0] == "load")
            return LoadBench.Run(args.Skip(1).ToArray());
        if (args[0] == "load-probe")
            return LoadProbe.Run(args.Skip(1).ToArray());
        if (args[0] == "ride-probe")
            return RideProbe.Run(args.Skip(1).ToArray());
        if (args[0] == "bare-window")
            return BareWindow.RunStartup();
        if (args[0] == "step")
            return StepRuns.Run(args.Skip(1).ToArray());
        if (args[0] == "session")
            return SessionBench.Run(args.Skip(1).ToArray());
        if (args[0] == "recorder")
            return RecorderBench.Run(args.Skip(1).ToArray());
        if (args[0] == "replay-fuzz")
            return ReplayFuzz.Run(args.Skip(1).ToArray());
        if (args[0] is "--help" or "-h")
        {
            Console.WriteLine("""
                SkateStunt benchmarks
                  frames [--seconds S]    headless frames per second and bytes allocated per frame, per scene
                  window [--frames N]     the main menu in a real window, uncapped, against a bare Raylib loop (needs a display: xvfb-run)
                  ride-sweep [--plans LIST] [--jobs N] [--out DIR] [--quiet]
                                          the headless game with the ride trace for many bot plans on every level
                                          and ramp, in parallel; outcomes, pins and slow motion judged from the traces
                  quality [--frames N]    the gameplay frame at quality 0 to 3 in one window run, ratios to 0, bytes per frame (xvfb-run)
                  ghost [--frames N]      a ride against the best run's ghost, shown and hidden in turn: its share of the frame, bytes per frame (xvfb-run)
                  session [--laps N]      a window session of N rides through the result panels: memory after 3 rides against after N (xvfb-run)
                  recorder [--dir DIR]    the motion recorder: 50 objects x 1001 frames recorded and exported, against writing the output raw once
                  load [--runs N] [--level N] [--restarts N]
                                          start-up, level load beyond the wait and restarts in a window, each against
                                          its bare Raylib reference, a fresh process per run (xvfb-run)
                  step [--level N] [--runs N]
                                          the headless ride of a level: frames per second, and the physics step against a
                                          bare Jitter2 world with the same bodies (min/median/max of 3 runs)
                  replay-fuzz [FLIPS]     hostile replay files through --headless --replay, a process each: every one refused
                                          with exit 2 in under a second or played to its end (default 100 bit flips)
                  --filter PATTERN        BenchmarkDotNet suites (sound generation, store writes, physics, ...)
                """);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
