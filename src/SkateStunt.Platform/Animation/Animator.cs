using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Animation;

/// <summary>
/// Plays named states on the joints (named child objects) of its object. Playing a state starts
/// it from its beginning and replaces what was playing, blending from the old pose over the
/// state's fade-in; playing the state that already plays restarts it without a new blend.
/// Poses are applied after the per-frame hooks (late frame), advancing with game time, so the
/// motion slows and stops with the time scale. Joints that the playing clip leaves out return
/// to the pose they had when the animator first bound them.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>A short blend that hides the cut between two poses.</summary>
    public const float DefaultFade = 0.15f;

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = new();
    private readonly List<Transform> joints = new();
    private readonly HashSet<string> missingStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingJoints = new(StringComparer.Ordinal);
    private Vector3[] restPosition = [];
    private Quaternion[] restRotation = [];
    private Vector3[] fromPosition = [];
    private Quaternion[] fromRotation = [];
    private Vector3[] appliedPosition = [];
    private Quaternion[] appliedRotation = [];
    private bool applied;
    private bool bound;
    private AnimatorState? current;
    private bool playedThisFrame;
    private bool fadeBegunThisFrame;
    private float fade;
    private float fadeElapsed;

    /// <summary>Played when the animator starts, unless something else was played first.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the game-time delta (1 normal, 0 frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The playing state's name, or null before anything was played.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>Seconds of game time since the playing state started (not wrapped by looping).</summary>
    public float StateTime { get; private set; }

    /// <summary>How far the playing clip has come, in clip lengths (past 1 when it looped or holds its end).</summary>
    public float NormalizedTime => current is null ? 0f : StateTime / current.Clip.Length;

    /// <summary>True while the playing state still blends in from the one it replaced.</summary>
    public bool IsFading => current is not null && fadeElapsed < fade;

    public IReadOnlyList<AnimatorState> States => stateList;

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState AddState(AnimationClip clip, float fadeIn = DefaultFade) => AddState(clip.Name, clip, fadeIn);

    /// <summary>Adds (or replaces) the state <paramref name="name"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float fadeIn = DefaultFade)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimatorState(name, clip, float.IsFinite(fadeIn) ? MathF.Max(0f, fadeIn) : 0f);
        if (states.TryGetValue(name, out var old))
            stateList.Remove(old);
        states[name] = state;
        stateList.Add(state);
        // New tracks may name joints not bound yet.
        bound = false;
        return state;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays <paramref name="state"/> from its beginning, blending in over its own fade-in.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var s))
        {
            ReportMissing(state);
            return;
        }
        Play(s, s.FadeIn);
    }

    /// <summary>Plays <paramref name="state"/> from its beginning, blending in over <paramref name="fadeSeconds"/>.</summary>
    public void Play(string state, float fadeSeconds)
    {
        if (!states.TryGetValue(state, out var s))
        {
            ReportMissing(state);
            return;
        }
        Play(s, float.IsFinite(fadeSeconds) ? MathF.Max(0f, fadeSeconds) : 0f);
    }

    /// <summary>Applies the pose of this moment at once (also before the late frame).</summary>
    public void Evaluate()
    {
        if (current is null)
            return;
        EnsureBound();
        Apply();
    }

    protected override void OnStart()
    {
        EnsureBound();
        if (current is null && DefaultState is not null)
            Play(DefaultState);
    }

    protected override void OnLateFrame()
    {
        if (current is null)
            return;
        EnsureBound();
        // A state played this frame shows its first pose; a blend begun this frame its first
        // step. Restarting the same state each frame still lets its blend run out.
        float dt = Engine.Clock.Delta * Speed;
        if (!playedThisFrame)
            StateTime += dt;
        if (!fadeBegunThisFrame)
            fadeElapsed += dt;
        playedThisFrame = false;
        fadeBegunThisFrame = false;
        Apply();
    }

    private void Play(AnimatorState state, float fadeSeconds)
    {
        EnsureBound();
        bool restart = current == state;
        if (!restart)
        {
            if (current is null || fadeSeconds <= 0f)
            {
                fade = 0f;
                fadeElapsed = 0f;
            }
            else
            {
                // Blend from the pose this animator last applied (the joints until it has applied one):
                // what later hooks lay over it each frame (a pose finisher's crouch) must not be taken in twice.
                for (int i = 0; i < joints.Count; i++)
                {
                    fromPosition[i] = applied ? appliedPosition[i] : joints[i].LocalPosition;
                    fromRotation[i] = applied ? appliedRotation[i] : joints[i].LocalRotation;
                }
                fade = fadeSeconds;
                fadeElapsed = 0f;
                fadeBegunThisFrame = true;
            }
        }
        current = state;
        StateTime = 0f;
        playedThisFrame = true;
    }

    private void Apply()
    {
        var state = current!;
        var clip = state.Clip;
        float t = clip.Loop ? StateTime % clip.Length : MathF.Min(StateTime, clip.Length);
        float w = fade > 0f && fadeElapsed < fade ? fadeElapsed / fade : 1f;
        w = w * w * (3f - 2f * w);
        int n = joints.Count;
        var tracks = clip.Tracks;
        var map = state.TrackJoints;
        // Start from the rest pose and let the clip's tracks override it; then blend and write.
        Span<bool> written = n <= 64 ? stackalloc bool[n] : new bool[n];
        for (int k = 0; k < tracks.Count; k++)
        {
            int j = map[k];
            if (j < 0)
                continue;
            var track = tracks[k];
            var p = track.HasPosition ? track.SamplePosition(t, clip.Interpolation) : restPosition[j];
            var r = track.HasRotation ? track.SampleRotation(t, clip.Interpolation) : restRotation[j];
            Write(j, p, r, w);
            written[j] = true;
        }
        for (int j = 0; j < n; j++)
            if (!written[j])
                Write(j, restPosition[j], restRotation[j], w);
        applied = true;
    }

    private void Write(int j, Vector3 p, Quaternion r, float w)
    {
        if (w < 1f)
        {
            p = Vector3.Lerp(fromPosition[j], p, w);
            var from = fromRotation[j];
            r = Quaternion.Slerp(Quaternion.Dot(from, r) < 0f ? -from : from, r, w);
        }
        var joint = joints[j];
        joint.LocalPosition = p;
        joint.LocalRotation = r;
        appliedPosition[j] = p;
        appliedRotation[j] = r;
    }

    private void EnsureBound()
    {
        if (bound)
            return;
        bound = true;
        for (int s = 0; s < stateList.Count; s++)
        {
            var state = stateList[s];
            var tracks = state.Clip.Tracks;
            var map = new int[tracks.Count];
            for (int k = 0; k < tracks.Count; k++)
                map[k] = JointIndex(tracks[k].Joint);
            state.TrackJoints = map;
        }
        int n = joints.Count;
        if (restPosition.Length != n)
        {
            int old = restPosition.Length;
            Array.Resize(ref restPosition, n);
            Array.Resize(ref restRotation, n);
            Array.Resize(ref fromPosition, n);
            Array.Resize(ref fromRotation, n);
            Array.Resize(ref appliedPosition, n);
            Array.Resize(ref appliedRotation, n);
            // Rest poses are taken the first time a joint is bound, before any clip moved it.
            for (int j = old; j < n; j++)
            {
                restPosition[j] = fromPosition[j] = appliedPosition[j] = joints[j].LocalPosition;
                restRotation[j] = fromRotation[j] = appliedRotation[j] = joints[j].LocalRotation;
            }
        }
    }

    private int JointIndex(string name)
    {
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Owner.Name == name)
                return i;
        var obj = SceneObject.Name == name ? SceneObject : SceneObject.FindDeep(name);
        if (obj is null)
        {
            if (missingJoints.Add(name))
                Engine.Log.Error($"Animator on {SceneObject.Name}: no joint named \"{name}\"; its track is skipped.");
            return -1;
        }
        joints.Add(obj.Transform);
        return joints.Count - 1;
    }

    private void ReportMissing(string state)
    {
        if (missingStates.Add(state))
            Engine.Log.Error($"Animator on {SceneObject.Name}: no state named \"{state}\".");
    }
}
