using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// A riding surface laid out like a turtle: straights, vertical curves (drops, transitions,
/// kickers), banked turns and width changes, sampled about every half metre. Yaw 0 runs along
/// +Z and 90 along +X; pitch is positive uphill; bank is positive with the right edge low.
/// </summary>
public sealed class Track
{
    // Curves are cut finely enough to ride smoothly, straights only where something changes.
    private const float CurveStep = 1f;
    private const float StraightStep = 4f;
    private readonly List<TrackSample> samples = new();

    public Track(Vector3 start, float yawDegrees, float width, float pitchDegrees = 0f)
    {
        Position = start;
        Yaw = yawDegrees;
        Pitch = pitchDegrees;
        Width = width;
        Emit();
    }

    public Vector3 Position { get; private set; }

    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    public float Bank { get; private set; }

    public float Width { get; private set; }

    public float Length { get; private set; }

    public IReadOnlyList<TrackSample> Samples => samples;

    public TrackSample Last => samples[^1];

    public TrackSample First => samples[0];

    /// <summary>A straight of <paramref name="length"/> metres, optionally changing width linearly to <paramref name="toWidth"/>.</summary>
    public Track Straight(float length, float? toWidth = null)
    {
        float w0 = Width, w1 = toWidth ?? Width;
        // A straight of one width needs few sections; a changing width a few more.
        float step = w0 == w1 ? StraightStep : 1f;
        int n = Math.Max(1, (int)MathF.Ceiling(length / step));
        for (int i = 1; i <= n; i++)
        {
            float ds = length / n;
            Position += Forward(Yaw, Pitch) * ds;
            Length += ds;
            Width = MathUtil.Lerp(w0, w1, i / (float)n);
            Emit();
        }
        return this;
    }

    /// <summary>A vertical arc of <paramref name="radius"/> metres bringing the pitch to <paramref name="toPitch"/> degrees.</summary>
    public Track Curve(float radius, float toPitch)
    {
        float from = Pitch;
        float delta = toPitch - from;
        float arc = radius * MathF.Abs(delta) * MathUtil.Deg2Rad;
        int n = Math.Max(2, (int)MathF.Ceiling(arc / MathF.Min(CurveStep, radius * 1.5f * MathUtil.Deg2Rad)));
        for (int i = 1; i <= n; i++)
        {
            float p0 = from + delta * (i - 1) / n;
            float p1 = from + delta * i / n;
            // The chord of the arc segment runs along its mean direction.
            float ds = arc / n;
            float chord = 2f * radius * MathF.Sin(MathF.Abs(p1 - p0) * MathUtil.Deg2Rad / 2f);
            Position += Forward(Yaw, (p0 + p1) / 2f) * chord;
            Pitch = p1;
            Length += ds;
            Emit();
        }
        return this;
    }

    /// <summary>A flat turn of <paramref name="degrees"/> (positive right) on <paramref name="radius"/> metres, banked up to <paramref name="bank"/> degrees in its middle.</summary>
    public Track Turn(float radius, float degrees, float bank = 0f)
    {
        float from = Yaw;
        float arc = radius * MathF.Abs(degrees) * MathUtil.Deg2Rad;
        int n = Math.Max(2, (int)MathF.Ceiling(arc / CurveStep));
        float sign = MathF.Sign(degrees);
        for (int i = 1; i <= n; i++)
        {
            float y0 = from + degrees * (i - 1) / n;
            float y1 = from + degrees * i / n;
            float ds = arc / n;
            float chord = 2f * radius * MathF.Sin(MathF.Abs(y1 - y0) * MathUtil.Deg2Rad / 2f);
            Position += Forward((y0 + y1) / 2f, Pitch) * chord;
            Yaw = y1;
            Length += ds;
            // Bank in over the first quarter and out over the last.
            float u = i / (float)n;
            float ramp = MathF.Min(1f, MathF.Min(u, 1f - u) * 4f);
            Bank = sign * bank * ramp * ramp * (3f - 2f * ramp);
            Emit();
        }
        Bank = 0f;
        return this;
    }

    /// <summary>The sample nearest to <paramref name="distance"/> metres along the track.</summary>
    public TrackSample At(float distance)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < samples.Count; i++)
        {
            float d = MathF.Abs(samples[i].Distance - distance);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return samples[best];
    }

    /// <summary>Direction of travel for a yaw and pitch in degrees.</summary>
    public static Vector3 Forward(float yaw, float pitch)
    {
        float y = yaw * MathUtil.Deg2Rad, p = pitch * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    private void Emit()
    {
        var f = Forward(Yaw, Pitch);
        float y = Yaw * MathUtil.Deg2Rad;
        var right = new Vector3(MathF.Cos(y), 0f, -MathF.Sin(y));
        var up = Vector3.Cross(f, right);
        if (Bank != 0f)
        {
            var q = Quaternion.CreateFromAxisAngle(f, -Bank * MathUtil.Deg2Rad);
            right = Vector3.Transform(right, q);
            up = Vector3.Transform(up, q);
        }
        samples.Add(new TrackSample(Position, f, Vector3.Normalize(right), Vector3.Normalize(up), Length, Width));
    }
}
