using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Garage;

/// <summary>
/// What the stored sensitivity step means: how quickly the steering follows the rider, step 6
/// being the board's own feel (the step a fresh install stores), 1 the slowest, 8 the quickest.
/// </summary>
public static class SensitivityStep
{
    /// <summary>The step a fresh install ends up with: the slider starts at 5, in step 6's band.</summary>
    public const int Default = 6;

    private static readonly float[] Scales = [0.55f, 0.62f, 0.7f, 0.78f, 0.88f, 1f, 1.15f, 1.3f];

    /// <summary>Whether <paramref name="step"/> is one of the eight steps.</summary>
    public static bool IsStep(int step) => step is >= 1 and <= 8;

    /// <summary>The steering response scale of <paramref name="step"/>; anything but a step rides as step 6.</summary>
    public static float ResponseScale(int step) => IsStep(step) ? Scales[step - 1] : 1f;

    /// <summary>Where the slider stands for <paramref name="step"/>: the low end of its band (5 for anything but a step).</summary>
    public static float SliderValue(int step) => IsStep(step) ? step - 1 : Default - 1;

    /// <summary>Makes every board of <paramref name="engine"/> steer as <paramref name="step"/> says.</summary>
    public static void Apply(Engine engine, int step) => engine.Steering.ResponseScale = ResponseScale(step);
}
