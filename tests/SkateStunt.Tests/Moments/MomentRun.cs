using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Moments;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Bots;

namespace SkateStunt.Tests.Moments;

/// <summary>
/// A level ridden by a plan with the photo moments on, headless. With pictures on it stands in for
/// a window: after every frame it develops what is due with a tiny picture stamped with that
/// frame's number, so a moment's picture tells which frame it was taken of.
/// </summary>
internal sealed class MomentRun : IDisposable
{
    private readonly BotRun run;
    private int frame;

    private MomentRun(BotRun run, PhotoMoments moments)
    {
        this.run = run;
        Moments = moments;
    }

    public HeadlessHost Host => run.Host;

    public PhotoMoments Moments { get; }

    /// <summary>Every moment handed on as final, with its picture as it was then.</summary>
    public List<PhotoMoment> Taken { get; } = new();

    public Player_Car_Script Rider => run.Rider;

    public static MomentRun Start(string plan, bool pictures, int level = 1)
    {
        PhotoMoments? moments = null;
        var run = BotRun.Start(plan, level, beforeStart: host =>
        {
            moments = host.Engine.PhotoMoments;
            moments.TakesPictures = pictures;
            moments.PicturesOfEveryMoment = pictures;
        });
        var made = new MomentRun(run, moments!);
        moments!.Taken += made.Taken.Add;
        return made;
    }

    /// <summary>The frame a picture made here was taken of.</summary>
    public static int FrameOf(MomentPicture picture) => BitConverter.ToInt32(picture.Rgba, 0);

    /// <summary>Runs frames until <paramref name="done"/> or <paramref name="max"/> frames.</summary>
    public bool RunUntil(Func<bool> done, int max = 20_000)
    {
        for (int i = 0; i < max; i++)
        {
            if (done())
                return true;
            Host.Frame();
            if (Moments.TakesPictures)
            {
                foreach (bool withInterface in (bool[])[false, true])
                    if (Moments.PictureDue(withInterface))
                        Moments.Develop(Stamped(frame, withInterface));
            }
            frame++;
        }
        return done();
    }

    public void Frames(int n)
    {
        int end = frame + n;
        RunUntil(() => frame >= end);
    }

    public List<string[]> TraceRows() => run.Rows();

    public void Dispose() => run.Dispose();

    private static MomentPicture Stamped(int frame, bool withInterface)
    {
        var rgba = new byte[2 * 2 * 4];
        BitConverter.TryWriteBytes(rgba, frame);
        return new MomentPicture(2, 2, rgba, withInterface);
    }
}
