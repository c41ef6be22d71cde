using System.Globalization;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Moments;

/// <summary>
/// The photo moments of every gameplay run an engine rides (replays watched are no runs): notes
/// each highlight with its frame, has the host take a picture of that frame, and holds the run's
/// moments, their pictures bounded to <see cref="MaxHeldPictures"/>, until the next scene is built.
/// The result panel shows <see cref="Best"/> and saves it with <see cref="SaveBest"/>.
/// </summary>
public sealed class PhotoMoments
{
    /// <summary>The pictures held at most: the run's peak, touchdown and outcome, and the peak of the flight under way.</summary>
    public const int MaxHeldPictures = 4;

    /// <summary>Real seconds after the win of the celebration moment.</summary>
    public const float CelebrationSeconds = 1f;

    /// <summary>The folder of the data folder that saved pictures go to.</summary>
    public const string ScreenshotsFolder = DataFolder.ScreenshotsFolderName;

    private readonly Engine engine;
    private readonly MomentWatch watch;
    private readonly List<PhotoMoment> moments = new();
    private readonly List<PhotoMoment> due = new();
    private readonly List<PendingSave> saves = new();
    // The pictures this object holds (see MomentPicture.Hold): let go as soon as no moment keeps them.
    private readonly HashSet<MomentPicture> held = new(ReferenceEqualityComparer.Instance);
    private readonly List<MomentPicture> letGo = new();
    private PhotoMoment? candidate;
    private bool candidateDue;
    private bool active;
    private int frame;
    private double gameSeconds;
    private double realSeconds;

    internal PhotoMoments(Engine engine)
    {
        this.engine = engine;
        watch = new MomentWatch(this);
        engine.Scenes.SceneBuilding += Building;
        engine.FrameEnded += FrameEnded;
    }

    /// <summary>The run being ridden, counted from 1 in this engine (a restart is a new run); 0 before the first.</summary>
    public int Run { get; private set; }

    /// <summary>
    /// The moments of the run in the order they became final: each on its frame, but a peak only
    /// once its flight has landed, just before that touchdown. Emptied when the next scene is built.
    /// </summary>
    public IReadOnlyList<PhotoMoment> Moments => moments;

    /// <summary>The run's picture to show: the peak of its longest flight, else its touchdown, else the panel (won or failed); null before any.</summary>
    public PhotoMoment? Best => Of(MomentKind.Peak) ?? Of(MomentKind.Touchdown) ?? Of(MomentKind.Won) ?? Of(MomentKind.Failed);

    /// <summary>Set by a host that draws: moments then wait for the picture it takes of their frame (<see cref="Develop"/>).</summary>
    public bool TakesPictures { get; set; }

    /// <summary>Pictures of every moment, not only of those that can be <see cref="Best"/> (for <c>--moments</c>); each is handed on by <see cref="Taken"/> and then let go.</summary>
    public bool PicturesOfEveryMoment { get; set; }

    /// <summary>What writes a saved picture (the host's image format); without it nothing can be saved.</summary>
    public IPictureWriter? Writer { get; set; }

    /// <summary>Raised when a moment of the run is final, with its picture when one was taken: the only time that the picture of a moment that is not kept is seen.</summary>
    public event Action<PhotoMoment>? Taken;

    /// <summary>Pictures held now, over the run's moments and the flight under way.</summary>
    public int HeldPictures => Pictures().Distinct().Count();

    /// <summary>Bytes of the pictures held now.</summary>
    public long HeldBytes => Pictures().Distinct().Sum(p => p.Rgba.LongLength);

    /// <summary>
    /// True while a drawing host should not end the run yet: its outcome has come but the panel's
    /// picture (and, for a win, the celebration's) is still to be taken, for a few seconds at most.
    /// </summary>
    public bool Awaiting => TakesPictures && active && watch.Awaiting;

    /// <summary>True when a moment of this frame waits for a picture, of the 3D view or, with <paramref name="withInterface"/>, of the whole frame.</summary>
    public bool PictureDue(bool withInterface) =>
        due.Exists(m => m.WithInterface == withInterface) || (candidateDue && !withInterface);

    /// <summary>The host's picture of this frame, for the moments that wait for a picture like it.</summary>
    public void Develop(MomentPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (candidateDue && !picture.WithInterface)
        {
            candidate = candidate! with { Picture = picture };
            candidateDue = false;
        }
        for (int i = 0; i < due.Count; i++)
        {
            if (due[i].WithInterface != picture.WithInterface)
                continue;
            var moment = due[i] with { Picture = picture };
            due.RemoveAt(i--);
            Commit(moment);
        }
        SyncHeld();
    }

    /// <summary>Saves <see cref="Best"/>'s picture; see <see cref="Save"/>.</summary>
    public bool SaveBest(Action<string>? done = null) => Save(Best, done);

    /// <summary>
    /// Saves <paramref name="moment"/>'s picture as <c>screenshots/moment-DATE-TIME-NAME.png</c> in the
    /// data folder, written on a worker. <paramref name="done"/> gets the toast's text on the main
    /// thread at the end of a later frame: "Saved screenshots/FILE.png", or why it was not saved
    /// (also logged). False, with <paramref name="done"/> told at once, when there is nothing to save.
    /// </summary>
    public bool Save(PhotoMoment? moment, Action<string>? done = null)
    {
        string? why = moment?.Picture is null ? "no picture of this moment was taken"
            : Writer is null ? "this run cannot write pictures"
            : engine.Options.DataFolder is null ? "this run keeps no data folder"
            : null;
        if (why is not null)
        {
            Told(done, "Picture not saved: " + why + ".", error: false);
            return false;
        }
        string folder = Path.Combine(engine.Options.DataFolder!, ScreenshotsFolder);
        string name = NextName(folder, engine.Clock.LocalClock(), moment!.Name);
        var picture = moment.Picture!;
        var writer = Writer!;
        picture.Hold();
        var task = Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                writer.Write(picture, Path.Combine(folder, name));
            }
            finally
            {
                picture.Release();
            }
        });
        saves.Add(new PendingSave(task, name, done));
        return true;
    }

    /// <summary>A moment reached by the run being watched.</summary>
    internal void Note(MomentKind kind)
    {
        var moment = new PhotoMoment(Run, kind, frame, gameSeconds, realSeconds);
        if (TakesPictures && (PicturesOfEveryMoment || IsKept(kind)))
            due.Add(moment);
        else
            Commit(moment);
        SyncHeld();
    }

    /// <summary>This frame is the highest of the flight under way so far.</summary>
    internal void PeakCandidate()
    {
        candidate = new PhotoMoment(Run, MomentKind.Peak, frame, gameSeconds, realSeconds);
        candidateDue = TakesPictures;
        SyncHeld();
    }

    internal void DropPeakCandidate()
    {
        ClearCandidate();
        SyncHeld();
    }

    private void ClearCandidate()
    {
        candidate = null;
        candidateDue = false;
    }

    /// <summary>A flight landed this frame; the longest of the run so far brings its peak and its touchdown.</summary>
    internal void Touchdown(bool longest)
    {
        var peak = candidate;
        // Not let go of yet: the peak's picture may be the one kept.
        ClearCandidate();
        if (!longest)
        {
            SyncHeld();
            return;
        }
        moments.RemoveAll(m => m.Kind == MomentKind.Peak);
        if (peak is not null)
            Commit(peak);
        Note(MomentKind.Touchdown);
        SyncHeld();
    }

    private static bool IsKept(MomentKind kind) => kind is MomentKind.Peak or MomentKind.Touchdown or MomentKind.Won or MomentKind.Failed;

    private PhotoMoment? Of(MomentKind kind) => moments.Find(m => m.Kind == kind);

    private IEnumerable<MomentPicture> Pictures()
    {
        foreach (var m in moments)
            if (m.Picture is { } p)
                yield return p;
        if (candidate?.Picture is { } c)
            yield return c;
    }

    /// <summary>Holds the pictures the moments now keep, and lets go of those they no longer do.</summary>
    private void SyncHeld()
    {
        foreach (var picture in Pictures())
            if (held.Add(picture))
                picture.Hold();
        letGo.Clear();
        foreach (var picture in held)
            if (!IsHeldNow(picture))
                letGo.Add(picture);
        foreach (var picture in letGo)
        {
            held.Remove(picture);
            picture.Release();
        }
    }

    private bool IsHeldNow(MomentPicture picture)
    {
        foreach (var p in Pictures())
            if (ReferenceEquals(p, picture))
                return true;
        return false;
    }

    private void Commit(PhotoMoment moment)
    {
        // A longer flight's peak and touchdown take the place of the last one's.
        if (moment.Kind is MomentKind.Peak or MomentKind.Touchdown)
            moments.RemoveAll(m => m.Kind == moment.Kind);
        Taken?.Invoke(moment);
        moments.Add(IsKept(moment.Kind) ? moment : moment with { Picture = null });
    }

    private void Building(string scene)
    {
        // The last run's scene goes: so do its pictures.
        moments.Clear();
        due.Clear();
        ClearCandidate();
        watch.Reset();
        active = scene == SceneNames.Game_Play_Scene && engine.InputPlayer is null;
        if (active)
            Run++;
        frame = 0;
        gameSeconds = 0;
        realSeconds = 0;
        SyncHeld();
    }

    private void FrameEnded()
    {
        FinishSaves();
        if (!active)
            return;
        // What the host did not draw (it was in the background) stays without a picture.
        foreach (var left in due)
            Commit(left);
        due.Clear();
        candidateDue = false;
        SyncHeld();
        gameSeconds += engine.Clock.Delta;
        realSeconds += engine.Clock.UnscaledDelta;
        watch.Observe(engine, frame);
        frame++;
    }

    private void FinishSaves()
    {
        for (int i = 0; i < saves.Count; i++)
        {
            var save = saves[i];
            if (!save.Task.IsCompleted)
                continue;
            saves.RemoveAt(i--);
            if (save.Task.Exception?.InnerException is { } e)
                Told(save.Done, $"Picture not saved: {e.Message}", error: true);
            else
                Told(save.Done, $"Saved {ScreenshotsFolder}/{save.Name}", error: false);
        }
    }

    private void Told(Action<string>? done, string text, bool error)
    {
        if (error)
            engine.Log.Error(text);
        else
            engine.Log.Info(text);
        done?.Invoke(text);
    }

    private string NextName(string folder, DateTime localTime, string moment)
    {
        string stamp = localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = $"moment-{stamp}-{moment}.png";
        for (int i = 2; File.Exists(Path.Combine(folder, name)) || saves.Exists(s => s.Name == name); i++)
            name = $"moment-{stamp}-{moment}-{i}.png";
        return name;
    }

    private sealed record PendingSave(Task Task, string Name, Action<string>? Done);
}
