using System.Collections.Concurrent;
using System.Threading.Channels;
using SkateStunt.Game.Moments;
using SkateStunt.Platform.App;

namespace SkateStunt.Desktop.Moments;

/// <summary>
/// Saves every moment of every run into one folder as <c>run1-peak.png</c> and so on (<c>--moments</c>),
/// encoded and written on one worker so that the frame never waits for it. At most
/// <see cref="MaxInFlight"/> pictures wait or are being written; one more is dropped, with a log
/// line. The first write that fails (a full disk, a folder gone) logs one error line, and never
/// reaches the game. Log lines are handed to the main thread through <see cref="Pump"/>.
/// </summary>
public sealed class MomentWriter : IDisposable
{
    /// <summary>Pictures waiting or being written at most.</summary>
    public const int MaxInFlight = 3;

    private readonly IPictureWriter writer;
    private readonly Channel<(MomentPicture Picture, string Path)> queue =
        Channel.CreateUnbounded<(MomentPicture, string)>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
    private readonly ConcurrentQueue<(bool Error, string Text)> lines = new();
    private readonly Task worker;
    private PhotoMoments? moments;
    private readonly int limit;
    private int inFlight;
    private int written;
    private int failed;
    private int dropped;

    /// <param name="folder">The folder the pictures are written into.</param>
    /// <param name="writer">Encodes and writes one picture.</param>
    /// <param name="maxInFlight">How many pictures may wait or be written at once before the next is dropped.</param>
    public MomentWriter(string folder, IPictureWriter writer, int maxInFlight = MaxInFlight)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxInFlight, 1);
        limit = maxInFlight;
        Folder = Path.GetFullPath(folder);
        this.writer = writer ?? throw new ArgumentNullException(nameof(writer));
        worker = Task.Run(Work);
    }

    public string Folder { get; }

    /// <summary>Pictures written so far.</summary>
    public int Written => Volatile.Read(ref written);

    /// <summary>Pictures that could not be written.</summary>
    public int Failed => Volatile.Read(ref failed);

    /// <summary>Pictures dropped because <see cref="MaxInFlight"/> were still on their way.</summary>
    public int Dropped => dropped;

    /// <summary>Writes every moment of <paramref name="photos"/> that comes with a picture; creates the folder.</summary>
    public void Follow(PhotoMoments photos)
    {
        ArgumentNullException.ThrowIfNull(photos);
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked at start; gone since. The writes will say no more than this.
            failed = 1;
            lines.Enqueue((true, $"Moments not saved to {Folder}: {e.Message}"));
        }
        moments = photos;
        photos.PicturesOfEveryMoment = true;
        photos.Taken += OnTaken;
    }

    /// <summary>Queues <paramref name="picture"/> to be written as <paramref name="fileName"/>; false (with a log line) when it was dropped.</summary>
    public bool Enqueue(MomentPicture picture, string fileName)
    {
        if (Interlocked.Increment(ref inFlight) > limit)
        {
            Interlocked.Decrement(ref inFlight);
            dropped++;
            lines.Enqueue((false, $"Moment {fileName} dropped: {limit} pictures are still being written."));
            return false;
        }
        // Held until written: its pixels must not go back to their pool meanwhile.
        picture.Hold();
        if (!queue.Writer.TryWrite((picture, Path.Combine(Folder, fileName))))
        {
            picture.Release();
            Interlocked.Decrement(ref inFlight);
            return false;
        }
        return true;
    }

    /// <summary>Writes what the worker had to say into <paramref name="log"/>; call on the main thread.</summary>
    public void Pump(AppLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        while (lines.TryDequeue(out var line))
        {
            if (line.Error)
                log.Error(line.Text);
            else
                log.Info(line.Text);
        }
    }

    /// <summary>Lets the queued pictures be written (waiting <paramref name="wait"/> at most), then logs the count.</summary>
    public void Finish(AppLog log, TimeSpan wait)
    {
        ArgumentNullException.ThrowIfNull(log);
        Stop();
        if (!worker.Wait(wait))
            lines.Enqueue((true, $"Moments: gave up waiting for {Volatile.Read(ref inFlight)} pictures to be written to {Folder}."));
        Pump(log);
        log.Info($"Moments: {Written} pictures saved to {Folder}" + (Failed + Dropped > 0 ? $", {Failed} not written, {Dropped} dropped." : "."));
    }

    public void Dispose()
    {
        Stop();
        worker.Wait(TimeSpan.FromSeconds(10));
    }

    private void Stop()
    {
        moments?.Taken -= OnTaken;
        moments = null;
        queue.Writer.TryComplete();
    }

    private void OnTaken(PhotoMoment moment)
    {
        if (moment.Picture is { } picture)
            Enqueue(picture, moment.FileName);
    }

    private async Task Work()
    {
        await foreach (var (picture, path) in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                writer.Write(picture, path);
                Interlocked.Increment(ref written);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // One line for the first: a full disk or a folder gone would otherwise fill the log.
                if (Interlocked.Increment(ref failed) == 1)
                    lines.Enqueue((true, $"Moments not saved to {Folder}: {e.Message}"));
            }
            finally
            {
                picture.Release();
                Interlocked.Decrement(ref inFlight);
            }
        }
    }
}
