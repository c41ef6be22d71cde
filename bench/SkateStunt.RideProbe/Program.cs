namespace SkateStunt.Bench;

/// <summary>"SkateStunt.RideProbe [N]": one fresh headless ride of level N, as the bench's ride-probe times it.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        RideProbe.Run(args.Length > 0 && int.TryParse(args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level) ? level : 10,
            args.Contains("warm"));
}
