using SkateStunt.Platform.Audio;

namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised on a worker thread (from <see cref="StartAll"/> or first play) and kept for the rest of the run.
/// Each clip is built once even when several threads ask for it at the same time.
/// A clip's <see cref="AudioClip.Name"/> is the name of its property here.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    private static readonly Lazy<AudioClip> bgMusic = Add(nameof(BgMusic), BackgroundMusic.Render);
    private static readonly Lazy<AudioClip> buttonClick = Add(nameof(ButtonClick), InterfaceSounds.ButtonClick);
    private static readonly Lazy<AudioClip> loadingSound = Add(nameof(LoadingSound), InterfaceSounds.LoadingSound);
    private static readonly Lazy<AudioClip> failed = Add(nameof(Failed), InterfaceSounds.Failed);
    private static readonly Lazy<AudioClip> complete = Add(nameof(Complete), InterfaceSounds.Complete);
    private static readonly Lazy<AudioClip> horn = Add(nameof(Horn), InterfaceSounds.Horn);
    private static readonly Lazy<AudioClip> tree = Add(nameof(Tree), PropSounds.Tree);
    private static readonly Lazy<AudioClip> carCollison = Add(nameof(CarCollison), PropSounds.CarCollison);
    private static readonly Lazy<AudioClip> houseCollision = Add(nameof(HouseCollision), PropSounds.HouseCollision);
    private static readonly Lazy<AudioClip> containerCollision = Add(nameof(ContainerCollision), PropSounds.ContainerCollision);
    private static readonly Lazy<AudioClip> signBoard = Add(nameof(SignBoard), PropSounds.SignBoard);
    private static readonly Lazy<AudioClip> hydrants = Add(nameof(Hydrants), PropSounds.Hydrants);
    private static readonly Lazy<AudioClip> trashCollision = Add(nameof(TrashCollision), PropSounds.TrashCollision);
    private static readonly Lazy<AudioClip> fenceCollision = Add(nameof(FenceCollision), PropSounds.FenceCollision);
    private static readonly Lazy<AudioClip> walk = Add(nameof(Walk), MotionSounds.Walk);
    private static readonly Lazy<AudioClip> run = Add(nameof(Run), MotionSounds.Run);
    private static readonly Lazy<AudioClip> brickWallCollision = Add(nameof(BrickWallCollision), PropSounds.BrickWallCollision);
    private static readonly Lazy<AudioClip> mailBox = Add(nameof(MailBox), PropSounds.MailBox);
    private static readonly Lazy<AudioClip> metalFence = Add(nameof(MetalFence), PropSounds.MetalFence);
    private static readonly Lazy<AudioClip> streetLights = Add(nameof(StreetLights), PropSounds.StreetLights);
    private static readonly Lazy<AudioClip> barrel = Add(nameof(Barrel), PropSounds.Barrel);
    private static readonly Lazy<AudioClip> woodenClip = Add(nameof(WoodenClip), PropSounds.WoodenClip);
    private static readonly Lazy<AudioClip> boardRoll = Add(nameof(BoardRoll), MotionSounds.BoardRoll);
    private static readonly Lazy<AudioClip> landing = Add(nameof(Landing), MotionSounds.Landing);
    private static readonly Lazy<AudioClip> thud = Add(nameof(Thud), MotionSounds.Thud);

    /// <summary>Upbeat music loop, 32 bars at 120 bpm (64 s); loops seamlessly.</summary>
    public static AudioClip BgMusic => bgMusic.Value;

    /// <summary>Short crisp interface click.</summary>
    public static AudioClip ButtonClick => buttonClick.Value;

    /// <summary>Soft hum, four seconds; loops seamlessly.</summary>
    public static AudioClip LoadingSound => loadingSound.Value;

    /// <summary>Short falling fail sting.</summary>
    public static AudioClip Failed => failed.Value;

    /// <summary>Bright completion jingle, about 1.5 s.</summary>
    public static AudioClip Complete => complete.Value;

    public static AudioClip Horn => horn.Value;

    public static AudioClip Tree => tree.Value;

    public static AudioClip CarCollison => carCollison.Value;

    public static AudioClip HouseCollision => houseCollision.Value;

    public static AudioClip ContainerCollision => containerCollision.Value;

    public static AudioClip SignBoard => signBoard.Value;

    public static AudioClip Hydrants => hydrants.Value;

    public static AudioClip TrashCollision => trashCollision.Value;

    public static AudioClip FenceCollision => fenceCollision.Value;

    /// <summary>Footsteps, two a second; loops seamlessly.</summary>
    public static AudioClip Walk => walk.Value;

    /// <summary>Running footsteps; loops seamlessly.</summary>
    public static AudioClip Run => run.Value;

    public static AudioClip BrickWallCollision => brickWallCollision.Value;

    public static AudioClip MailBox => mailBox.Value;

    public static AudioClip MetalFence => metalFence.Value;

    public static AudioClip StreetLights => streetLights.Value;

    public static AudioClip Barrel => barrel.Value;

    public static AudioClip WoodenClip => woodenClip.Value;

    /// <summary>Board rolling on concrete, two seconds; loops seamlessly.</summary>
    public static AudioClip BoardRoll => boardRoll.Value;

    /// <summary>Board landing thud.</summary>
    public static AudioClip Landing => landing.Value;

    /// <summary>A touchdown's deep thump, about 0.3 s.</summary>
    public static AudioClip Thud => thud.Value;

    /// <summary>Starts synthesising every clip on workers (a screen's wait, once its first frame is shown).</summary>
    public static void StartAll()
    {
        foreach (var clip in clips.Values)
            clip.Value.StartRendering();
    }

    /// <summary>Names of all clips, in declaration order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. clips.Keys];

    /// <summary>The clip called <paramref name="name"/> (a property name of this class).</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public static AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound named '{name}'.");

    private static Lazy<AudioClip> Add(string name, Func<SampleBuffer> build)
    {
        // Synthesised on a worker once started or first played: the screen that assigns the clips
        // (the splash, first of all) need not wait for 64 s of music to be rendered.
        var clip = new Lazy<AudioClip>(() => AudioClip.Render(name, () => build().Samples, Synth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
        clips.Add(name, clip);
        return clip;
    }
}
