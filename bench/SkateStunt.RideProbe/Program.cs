namespace SkateStunt.Bench;

/// <summary>"SkateStunt.RideProbe [N]": one fresh headless ride of level N, as the bench's ride-probe times it.</summary>
public static class Program
{
    public static int Main(string[] args) => RideProbe.Run(args);
}
