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

    /// <summary>Where the stamped pictures come from, as a window host's do; null for pictures of their own.</summary>
    public MomentPicturePool? Pool { get; init; }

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

    public static MomentRun Start(string plan, bool pictures, int level = 1, MomentPicturePool? pool = null, bool everyMoment = true)
    {
        PhotoMoments? moments = null;
        var run = BotRun.Start(plan, level, beforeStart: host =>
        {
            moments = host.Engine.PhotoMoments;
            moments.TakesPictures = pictures;
            moments.PicturesOfEveryMoment = pictures && everyMoment;
        });
        var made = new MomentRun(run, moments!) { Pool = pool };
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
                    {
                        var picture = Stamped(frame, withInterface);
                        Moments.Develop(picture);
                        // As the window host does: the moments hold what they keep.
                        picture.Release();
                    }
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

    private MomentPicture Stamped(int frame, bool withInterface)
    {
        var picture = Pool?.Rent(2, 2, withInterface) ?? new MomentPicture(2, 2, new byte[2 * 2 * 4], withInterface);
        BitConverter.TryWriteBytes(picture.Rgba, frame);
        return picture;
    }
}
