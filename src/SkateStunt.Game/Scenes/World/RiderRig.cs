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
        rig.Stunts = pivot.AddComponent(new Animator());
        rig.Stunts.AddState(SkaterClips.RevertSpin, 0.08f);
        rig.Stunts.AddState(SkaterClips.HighSpin, 0.08f);
        rig.Stunts.AddState(SkaterClips.Flip, 0.08f);

        var info = Boards.All[Math.Clamp(board, 0, Boards.Count - 1)];
        rig.Board = BoardModel.Build(pivot, info, "Skateboard_" + board);
        rig.Board.Active = false;

        var body = pivot.CreateChild("Rider_Body");
        body.Transform.LocalPosition = new Vector3(0f, SkaterClips.DeckHeight, 0f);
        rig.Riding = body.AddComponent(new Animator());
        rig.Riding.AddState(SkaterClips.Riding, 0.3f);
        rig.Riding.AddState(SkaterClips.RidingFast, 0.3f);
        body.AddComponent(new Skateboard_Controler());
        var skater = SkaterModel.Build(body, RiderOutfit.All[board % RiderOutfit.All.Count]);
        skater.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        rig.Legs = skater.AddComponent(new Animator { DefaultState = SkaterClips.SkateStandCycle_01 });
        rig.Legs.AddState(SkaterClips.Stand, 0.25f);
        rig.Legs.AddState(SkaterClips.PushCycle, 0.18f);
        rig.Legs.AddState(SkaterClips.LandCrouch, 0.06f);

        rig.Vehicle = Vehicle.AddSkateboard(root);
        rig.Input = root.AddComponent(new MobileInput { anim = rig.Legs });
        root.AddComponent(new VehicleInputReader { Source = rig.Input });
        root.AddComponent(new Board_Sounds());
        root.AddComponent(new Rider_Tuck());
        var views = new SceneObject?[] { root.GetChild(2), root.GetChild(0), root.GetChild(1), root.GetChild(2) };
        rig.Cameras = root.AddComponent(new Multi_Camera_Script { Camera = sectionCamera, Total_Cameras_Points = views });
        root.Active = false;
        return rig;
    }
}
