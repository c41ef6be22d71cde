/*
 * Measures the same level's headless ride again and again through StepBench.Measure, drops the
 * first result, and prints the min, median and max of each figure over the rest.
 */
using System.Globalization;

namespace SkateStunt.Bench;

/// <summary>"step": three headless rides of a level, frames per second and the physics step against the bare Jitter2 world.</summary>
internal static class StepRuns
{
    public static int Run(int level, int runs)
    {
        // One ride unmeasured first: the JIT's optimised code and the runtime's pools settle in it.
        StepBench.Measure(level);
        var results = new List<StepBench.Result>();
        for (int r = 0; r < runs; r++)
            results.Add(StepBench.Measure(level));
        // The steps, bodies and shapes in the heading come from the first measured run alone, so
        // runs must be at least 1: with 0 the list is empty and this index throws.
        var first = results[0];
        // Ratios are formed within each run and only then spread, so a ratio row need not equal
        // the quotient of the rows above it: runs of 12 over 10 µs and 18 over 12 µs give 1.20 and
        // 1.50.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Headless ride of level {level}, {runs} runs after one unmeasured ({first.Steps} steps, {first.Bodies} bodies, {first.Shapes} shapes in the bare world)
                                               min    median       max
              frames/s                   {Spread.Of(results.Select(x => x.FramesPerSecond)).Format("F0")}   (aim: at least 20000)
              our step, µs               {Spread.Of(results.Select(x => x.StepMicros)).Format("F2")}
                of it in Jitter2's step  {Spread.Of(results.Select(x => x.NativeStepMicros)).Format("F2")}   (the rest: the wheels' rays and forces, moved bodies, triggers)
              bare Jitter2 step, µs      {Spread.Of(results.Select(x => x.BareStepMicros)).Format("F2")}   (the same bodies, trigger volumes as refused boxes)
              ratio ours / bare          {Spread.Of(results.Select(x => x.StepMicros / x.BareStepMicros)).Format("F2")}   (aim: at most 1.30)
                Jitter2's step only      {Spread.Of(results.Select(x => x.NativeStepMicros / x.BareStepMicros)).Format("F2")}
              bare, solid shapes only    {Spread.Of(results.Select(x => x.SolidOnlyStepMicros)).Format("F2")}   (no trigger volumes at all)
              ratio ours / that          {Spread.Of(results.Select(x => x.StepMicros / x.SolidOnlyStepMicros)).Format("F2")}
            """));
        return 0;
    }
}
