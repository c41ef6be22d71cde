using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// What the result panels tell of the run: its time (game seconds from the scene's first frame
/// to the outcome, that frame included, as the ride trace counts them), its top speed, its longest
/// air and the distance the board covered. Final from the frame after the outcome on; a paused or
/// frozen ride adds nothing, as no game time passes.
/// </summary>
public sealed class Run_Stats : Behaviour
{
    public VexoGame_Play_Script? GM_Obj;

    private Player_Car_Script? rider;
    private Vehicle? board;
    private Vector3? last;
    private bool ended;

    /// <summary>Game seconds from the first frame to the outcome (or to now, while the run goes on).</summary>
    public double Seconds { get; private set; }

    /// <summary>The board's highest speed, m/s.</summary>
    public float Top_Speed { get; private set; }

    /// <summary>The longest flight, game seconds (a flight that ends the run counts as far as it went).</summary>
    public float Longest_Air { get; private set; }

    /// <summary>Metres the board travelled.</summary>
    public float Distance { get; private set; }

    protected override void OnFrame()
    {
        if (!ended)
            Seconds += Engine.Clock.Delta;
    }

    protected override void OnLateFrame()
    {
        if (ended)
            return;
        if (rider is null && GM_Obj?.Player_Car_Script_OBJ is { } r)
        {
            rider = r;
            board = r.FindFirst<Vehicle>();
            if (board is not null)
                board.Landed += OnLanded;
        }
        if (board is not null)
        {
            Top_Speed = MathF.Max(Top_Speed, board.Speed);
            if (!board.IsGrounded)
                Longest_Air = MathF.Max(Longest_Air, board.AirTime);
            var p = board.Transform.Position;
            if (last is { } before)
                Distance += Vector3.Distance(before, p);
            last = p;
        }
        ended = rider is { Is_Won: true } or { Is_Failed: true };
    }

    protected override void OnDestroy() => board?.Landed -= OnLanded;

    private void OnLanded(float airSeconds) => Longest_Air = MathF.Max(Longest_Air, airSeconds);
}
