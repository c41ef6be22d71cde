using System.Numerics;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Scenes.World;

/// <summary>
/// One rider rig (`Player_Car[b]`): the board's body with its wheels and controls, the three
/// stunt viewpoints as its first three children, and under them the rider pivot that the stunts
/// turn, holding the board model (`skateboards[b]`) and the skater with its animators.
/// </summary>
public sealed class RiderRig
{
    /// <summary>The viewpoints, in child order: side, front-low, high behind (rig space).</summary>
    /// <remarks>
    /// The stunt camera eases toward its viewpoint at 3 per second of game time, so at a jump's
    /// 20 m/s it trails the point by about 7 m along the flight: the points stand that much
    /// further ahead than where the camera should end up, and a little to the side, so the
    /// sweep passes beside the rider rather than through it.
    /// </remarks>
    public static readonly Vector3[] Viewpoints = [new(7f, 2f, 5f), new(3f, 1.2f, 14f), new(0f, 6f, -3f)];

    private RiderRig(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public SceneObject Board { get; private set; } = null!;

    /// <summary>The animator of the whole rider (board and skater): "Revert", "Roatate_High_Up", "RotateFlip_Air 1".</summary>
    public Animator Stunts { get; private set; } = null!;

    /// <summary>The skater's legs: "SkateStandCycle_01", "Push" (the rider input's animator).</summary>
    public Animator Legs { get; private set; } = null!;

    /// <summary>The skater's upper body: "Skateboarding", "Skateboarding_Run" (restarted every frame).</summary>
    public Animator Riding { get; private set; } = null!;

    public MobileInput Input { get; private set; } = null!;

    /// <summary>The pose finisher on the skater: crouch, balance, grab, celebration and the feet on the deck.</summary>
    public Rider_Pose Pose { get; private set; } = null!;

    public Vehicle Vehicle { get; private set; } = null!;

    public Multi_Camera_Script Cameras { get; private set; } = null!;

    public static RiderRig Build(Scene scene, int board, Pose start, SceneObject sectionCamera)
    {
        var root = scene.Create("Player_Car_" + board);
        root.Tag = "Player";
        root.Layer = 1;
        root.Transform.Position = start.Position;
        root.Transform.Rotation = start.Rotation;
        var rig = new RiderRig(root);

        string[] names = ["Stunt_Point_One", "Stunt_Point_Two", "Stunt_Point_Three"];
        for (int i = 0; i < 3; i++)
        {
            var v = root.CreateChild(names[i]);
            v.Transform.LocalPosition = Viewpoints[i];
            v.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0, 0.9f, 0) - Viewpoints[i], Vector3.UnitY);
        }

        var pivot = root.CreateChild(SkaterClips.Rider_Pivot);
        pivot.Transform.LocalPosition = new Vector3(0f, -RideModel.RideHeight, 0f);
        rig.Stunts = pivot.Add(new Animator());
        rig.Stunts.AddState(SkaterClips.RevertSpin, Rider_Pose.BlendSeconds);
        rig.Stunts.AddState(SkaterClips.HighSpin, Rider_Pose.BlendSeconds);
        rig.Stunts.AddState(SkaterClips.Flip, Rider_Pose.BlendSeconds);

        var info = Boards.All[Math.Clamp(board, 0, Boards.Count - 1)];
        rig.Board = BoardModel.Build(pivot, info, "Skateboard_" + board);
        rig.Board.Active = false;

        var body = pivot.CreateChild("Rider_Body");
        body.Transform.LocalPosition = new Vector3(0f, BoardModel.DeckTop, 0f);
        rig.Riding = body.Add(new Animator());
        rig.Riding.AddState(SkaterClips.Riding, Rider_Pose.BlendSeconds);
        rig.Riding.AddState(SkaterClips.RidingFast, Rider_Pose.BlendSeconds);
        body.Add(new Skateboard_Controler());
        var skater = SkaterModel.Build(body, RiderOutfit.All[board % RiderOutfit.All.Count]);
        skater.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        rig.Legs = skater.Add(new Animator { DefaultState = SkaterClips.SkateStandCycle_01 });
        rig.Legs.AddState(SkaterClips.Stand, Rider_Pose.BlendSeconds);
        rig.Legs.AddState(SkaterClips.PushCycle, Rider_Pose.BlendSeconds);
        // The touchdown cuts in quicker than the other blends: the knees give at once.
        rig.Legs.AddState(SkaterClips.LandCrouch, 0.1f);

        rig.Vehicle = Vehicle.AddSkateboard(root);
        rig.Input = root.Add(new MobileInput { anim = rig.Legs });
        // After the skater's animators: it finishes their pose and stands the feet on the deck.
        rig.Pose = skater.Add(new Rider_Pose { Board = rig.Board, Legs = rig.Legs, Stunts = rig.Stunts, Vehicle = rig.Vehicle, Input = rig.Input });
        root.Add(new VehicleInputReader { Source = rig.Input });
        root.Add(new Board_Sounds());
        root.Add(new Rider_Tuck());
        var views = new SceneObject?[] { root.ChildAt(2), root.ChildAt(0), root.ChildAt(1), root.ChildAt(2) };
        rig.Cameras = root.Add(new Multi_Camera_Script { Camera = sectionCamera, Total_Cameras_Points = views });
        root.Active = false;
        return rig;
    }
}
