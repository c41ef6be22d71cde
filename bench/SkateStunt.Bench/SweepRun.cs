using System.Globalization;
using SkateStunt.Bots;

namespace SkateStunt.Bench;

/// <summary>One headless ride of the sweep: a plan on a level, or on a ramp onto a landing target.</summary>
public sealed record SweepRun(string Plan, int Level, int Ramp, int Target)
{
    public bool IsRamp => Ramp > 0;

    /// <summary>"level3" or "ramp2-sink".</summary>
    public string Course => IsRamp
        ? $"ramp{Ramp.ToString(CultureInfo.InvariantCulture)}-{BotPlan.Kinds[Target - 1]}"
        : $"level{Level.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>A name fit for a folder: the plan and the course.</summary>
    public string Id => Plan.Replace(':', '-') + "_" + Course;

    /// <summary>The game's command line for this run, its data folder and trace under <paramref name="folder"/>.</summary>
    public IEnumerable<string> Arguments(string folder)
    {
        string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
        var args = new List<string> { "--headless", "--data-dir", Path.Combine(folder, "data"), "--trace", Path.Combine(folder, "trace.csv") };
        if (IsRamp)
            args.AddRange(["--set", "Level_Mode=2", "--set", "Free_Mode=" + Num(Ramp), "--set", "Parking_Point=" + Num(Target)]);
        else
            args.AddRange(["--set", "Level_Mode=1", "--level", Num(Level)]);
        args.AddRange(["--scene", "Game_Play_Scene", "--bot", Plan]);
        return args;
    }

    /// <summary>
    /// The runs for <paramref name="plans"/>: every plan on levels 1 to 10; <c>ride</c> on every
    /// ramp onto every target; any other plan on each ramp onto one target, turned by its seed so
    /// that one plan's five ramps cover all four targets.
    /// </summary>
    public static List<SweepRun> For(IEnumerable<string> plans)
    {
        var runs = new List<SweepRun>();
        foreach (string plan in plans)
        {
            for (int level = 1; level <= 10; level++)
                runs.Add(new SweepRun(plan, level, 0, 0));
            if (plan == "ride")
            {
                for (int ramp = 1; ramp <= 5; ramp++)
                    for (int target = 1; target <= 4; target++)
                        runs.Add(new SweepRun(plan, 0, ramp, target));
                continue;
            }
            int seed = RideOrder.TryParse(plan, out var order, out _) ? order!.Seed : 0;
            for (int ramp = 1; ramp <= 5; ramp++)
                runs.Add(new SweepRun(plan, 0, ramp, (seed + ramp) % 4 + 1));
        }
        return runs;
    }
}
