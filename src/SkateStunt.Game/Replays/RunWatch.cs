using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Replays;

/// <summary>
/// Follows a gameplay scene frame by frame, at the end of each frame as the ride trace does:
/// counts its frames from 0, notes the first frame whose state is won or failed and where the
/// board was then, and keeps where the board is now. Allocates nothing after the first frame.
/// </summary>
public sealed class RunWatch
{
    private Player_Car_Script? rider;
    private Vehicle? board;
    private bool searched;

    /// <summary>Frames watched so far; the frame just ended is <c>Frames - 1</c>.</summary>
    public int Frames { get; private set; }

    /// <summary>The rider rig of the run, once found.</summary>
    public SceneObject? Rig { get; private set; }

    /// <summary>"won" or "failed" once the run has come out; null before.</summary>
    public string? Outcome { get; private set; }

    /// <summary>The first frame whose state is won or failed; -1 before.</summary>
    public int OutcomeFrame { get; private set; } = -1;

    public Vector3 OutcomePosition { get; private set; }

    public Quaternion OutcomeRotation { get; private set; }

    /// <summary>Where the board is at the end of the last frame.</summary>
    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; }

    /// <summary>Forgets the scene watched so far, for the next one.</summary>
    public void Reset()
    {
        rider = null;
        board = null;
        searched = false;
        Rig = null;
        Frames = 0;
        Outcome = null;
        OutcomeFrame = -1;
        OutcomePosition = default;
        OutcomeRotation = default;
        Position = default;
        Rotation = default;
    }

    /// <summary>Call at the end of every frame of the scene.</summary>
    public void Observe(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!searched)
            Find(engine);
        if (board?.Body is { } body)
        {
            Position = body.Position;
            Rotation = body.Rotation;
        }
        if (Outcome is null)
        {
            string state = RideState.Of(rider, engine.Clock.TimeScale);
            if (state is RideState.Won or RideState.Failed)
            {
                Outcome = state;
                OutcomeFrame = Frames;
                OutcomePosition = Position;
                OutcomeRotation = Rotation;
            }
        }
        Frames++;
    }

    private void Find(Engine engine)
    {
        searched = true;
        var game = engine.Scenes.FindFirst<VexoGame_Play_Script>();
        if (game is null || game.Rider_Index < 0 || game.Rider_Index >= game.Player_Car.Length)
            return;
        Rig = game.Player_Car[game.Rider_Index];
        board = Rig.FindFirst<Vehicle>();
        rider = Rig.FindFirst<Player_Car_Script>();
    }
}
