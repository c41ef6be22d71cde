using System.Numerics;
using SkateStunt.Game.Courses;
using SkateStunt.Game.State;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The rider: reads the run from the tagged volumes it passes. A stunt start slows the game and
/// sweeps the camera toward viewpoints that ride along; a landing area fills the landing
/// progress until the run is won; a hazard fails it. The end of a run freezes the game and opens
/// its result panel, from which the in-game menu takes over.
/// </summary>
public sealed class Player_Car_Script : Behaviour
{
    public const string Stunt_Started_Point = "Stunt_Started_Point";
    public const string Stunt_Revert = "Stunt_Revert";
    public const string Stunt_Roatate_High_Up = "Stunt_Roatate_High_Up";
    public const string Stunt_END_Point = "Stunt_END_Point";
    public const string Parking_Area = "Parking_Area";
    public const string Dead = "Dead";

    /// <summary>Game-time scale of a stunt.</summary>
    public const float StuntTimeScale = 0.3f;

    /// <summary>Landing progress gained per second of game time; a landing takes 1/0.56 ≈ 1.8 s.</summary>
    public const float LandingFillPerSecond = 0.56f;

    /// <summary>How fast the stunt camera eases toward its viewpoint, per second of game time.</summary>
    public const float SweepRate = 3f;

    /// <summary>Height above the rig (world up) of the rider's middle, metres: what the stunt camera faces, so the whole rider is framed, head included.</summary>
    public const float RiderMiddleHeight = 0.9f;

    /// <summary>
    /// Seconds of game time a stunt may go on with the rider on the ground or at rest before it
    /// ends by itself: a rider who rolled back off the kicker or stopped short would otherwise
    /// stay in slow motion, without the accelerate button, for good.
    /// </summary>
    public const float StrandedStuntSeconds = 3f;

    /// <summary>Below this speed, m/s, a rider counts as at rest.</summary>
    public const float RestSpeed = 0.5f;

    /// <summary>Every fifth fail without a win in between opens the second fail panel.</summary>
    public const int FailsPerEncouragement = 5;

    public SceneObject? canvis;
    public SceneObject? btn_race;
    public Animator? anim;
    public VexoGame_Play_Script? GM_Obj;
    public SceneObject? Camera_Button;
    public SceneObject? stunt_point_One;
    public SceneObject? Stunt_Point_Two;
    public SceneObject? Stunt_Point_Three;
    public int switcher;
    public bool checker;
    public bool parking_Hit;
    public SceneObject? Fail_Dialogue;
    public SceneObject? Win_Dialogue;
    public SceneObject? Win_Dialogue_Two;
    public SceneObject? Fail_Dialogue2;
    private int score_Per_Level;
    private Vehicle? board;
    private float stranded;

    /// <summary>Coins the won run paid into the balance; 0 until then (the win panels show it).</summary>
    public int Coins_Won { get; private set; }

    /// <summary>The run ended in a win (the landing progress filled).</summary>
    public bool Is_Won { get; private set; }

    /// <summary>The run ended on a hazard.</summary>
    public bool Is_Failed { get; private set; }

    /// <summary>What the failed run ran into, as the fail panels say it (<see cref="Wipeout"/>); empty until then.</summary>
    public string Wipeout_Text { get; private set; } = "";

    /// <summary>Coins a free-ride win pays, by ramp 1 to 5; any other ramp pays nothing.</summary>
    public static int Ramp_Reward(int freeMode) => freeMode switch
    {
        1 => 1000,
        2 => 1500,
        3 => 2000,
        4 => 2500,
        5 => 3000,
        _ => 0,
    };

    protected override void OnStart()
    {
        switcher = 0;
        checker = false;
        parking_Hit = false;
        score_Per_Level = 500;
        board = FindFirst<Vehicle>();
    }

    /// <summary>Moves the stunt camera on to the next of the three viewpoints.</summary>
    public void Change_Camera_Pressed()
    {
        switcher += 1;
        switcher %= 3;
    }

    /// <summary>The trick in the air, played by name 0.5 s after a stunt starts.</summary>
    public void stunts() => anim?.Play("RotateFlip_Air 1");

    protected override Action? FindScheduled(string methodName) => methodName == nameof(stunts) ? stunts : null;

    protected override void OnTriggerBegin(SceneObject other)
    {
        // Each test stands alone: one volume carries one tag, but the order is part of the design.
        if (other.HasTag(Stunt_Started_Point))
            StuntStart();
        if (other.HasTag(Stunt_Revert))
            anim?.Play("Revert");
        if (other.HasTag(Stunt_Roatate_High_Up))
            anim?.Play("Roatate_High_Up");
        if (other.HasTag(Stunt_END_Point))
            StuntEnd();
        if (other.HasTag(Parking_Area))
            parking_Hit = true;
        if (other.HasTag(Dead))
            Fail(other);
    }

    protected override void OnTriggerEnd(SceneObject other)
    {
        if (!other.HasTag(Parking_Area))
            return;
        // Leaving any landing area, even one that overlaps another, starts the landing again from 0.
        parking_Hit = false;
        var image = GM_Obj?.Parking_Image;
        if (image is not null)
        {
            image.FillAmount = 0f;
            image.Visible = false;
        }
    }

    protected override void OnFrame()
    {
        if (checker)
        {
            SweepCamera();
            EndStrandedStunt();
        }
        if (parking_Hit)
            FillLanding();
    }

    private void StuntStart()
    {
        btn_race?.Active = false;
        Schedule(nameof(stunts), 0.5f);
        Camera_Button?.Active = true;
        GM_Obj?.Motion_Button_One?.Active = true;
        GM_Obj?.Motion_Button_twofive?.Active = false;
        var rig = SceneObject;
        stunt_point_One = rig.ChildCount > 0 ? rig.ChildAt(0) : null;
        Stunt_Point_Two = rig.ChildCount > 1 ? rig.ChildAt(1) : null;
        Stunt_Point_Three = rig.ChildCount > 2 ? rig.ChildAt(2) : null;
        var camera = GM_Obj?.Player_Car_Camera;
        SetEnabled<ThirdPersonFollow>(camera, false);
        SetEnabled<VehicleCameraController>(camera, false);
        SetEnabled<SmoothFollow>(camera, true);
        switcher = (switcher + 1) % 3;
        checker = true;
        stranded = 0f;
        Engine.Clock.TimeScale = StuntTimeScale;
    }

    private void EndStrandedStunt()
    {
        // A board without a vehicle has nothing to tell; a stunt still in the air is never cut short.
        if (board is not { } b || (!b.IsGrounded && b.Speed >= RestSpeed))
        {
            stranded = 0f;
            return;
        }
        stranded += Engine.Clock.Delta;
        if (stranded >= StrandedStuntSeconds)
            StuntEnd();
    }

    private void StuntEnd()
    {
        stranded = 0f;
        btn_race?.Active = true;
        Camera_Button?.Active = false;
        GM_Obj?.Motion_Button_One?.Active = false;
        GM_Obj?.Motion_Button_Seven?.Active = false;
        GM_Obj?.Motion_Button_five?.Active = false;
        GM_Obj?.Motion_Button_twofive?.Active = false;
        var camera = GM_Obj?.Player_Car_Camera;
        SetEnabled<VehicleCameraController>(camera, true);
        SetEnabled<ThirdPersonFollow>(camera, true);
        checker = false;
        Engine.Clock.TimeScale = 1f;
        SetEnabled<SmoothFollow>(camera, false);
    }

    private void SweepCamera()
    {
        var camera = GM_Obj?.Player_Car_Camera;
        var viewpoint = switcher switch
        {
            0 => stunt_point_One,
            1 => Stunt_Point_Two,
            2 => Stunt_Point_Three,
            _ => null,
        };
        if (camera is null || viewpoint is null)
            return;
        float t = MathF.Min(SweepRate * Engine.Clock.Delta, 1f);
        var cam = camera.Transform;
        var target = viewpoint.Transform;
        cam.Position = Vector3.Lerp(cam.Position, target.Position, t);
        cam.Rotation = Quaternion.Normalize(Quaternion.Lerp(cam.Rotation, target.Rotation, t));
        // The look-at has the last word: the camera eases toward the viewpoint but always faces the rider.
        cam.LookAt(Transform.Position + Vector3.UnitY * RiderMiddleHeight, Vector3.UnitY);
    }

    private void FillLanding()
    {
        var image = GM_Obj?.Parking_Image;
        if (image is null)
            return;
        image.Visible = true;
        image.FillAmount += LandingFillPerSecond * Engine.Clock.Delta;
        if (image.FillAmount >= 1f)
            Win();
    }

    private void Win()
    {
        parking_Hit = false;
        Is_Won = true;
        var prefs = Engine.Prefs;
        int mode = prefs.GetInt(PrefKeys.Level_Mode);
        if (Engine.CourseRide.Active)
        {
            // A course of the player's own pays nothing and unlocks nothing: a course made easy would buy every level.
            Coins_Won = 0;
            Win_Dialogue_Two?.Active = true;
            Engine.StaticVariables.rate_Us_Checker = 0;
        }
        else if (mode == 1)
        {
            int level = Engine.StaticVariables.MaxLevels;
            PayIn(unchecked(score_Per_Level * level));
            if (prefs.GetInt(PrefKeys.Level_To_Load) == 5)
                Win_Dialogue_Two?.Active = true;
            else
            {
                Win_Dialogue?.Active = true;
                canvis?.Active = false;
            }
            int unlocked = prefs.GetInt(PrefKeys.Level_To_Load);
            if (unlocked <= level)
                prefs.SetInt(PrefKeys.Level_To_Load, unchecked(unlocked + 1));
            Engine.StaticVariables.rate_Us_Checker = 0;
        }
        else if (mode == 2)
        {
            PayIn(Ramp_Reward(prefs.GetInt(PrefKeys.Free_Mode)));
            Win_Dialogue_Two?.Active = true;
            Engine.StaticVariables.rate_Us_Checker = 0;
        }
        Engine.Clock.TimeScale = 0f;
        Engine.Audio.GlobalVolume = 0f;
    }

    private void PayIn(int coins)
    {
        // Set before the panel opens: the panel shows it.
        Coins_Won = coins;
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.Total_Earning, CoinMath.Add(prefs.GetInt(PrefKeys.Total_Earning), coins));
    }

    private void Fail(SceneObject hazard)
    {
        Is_Failed = true;
        // Set before a panel opens: the panel shows it.
        Wipeout_Text = Wipeout.Text(hazard.Name);
        Engine.Clock.TimeScale = 0f;
        Engine.StaticVariables.rate_Us_Checker = unchecked(Engine.StaticVariables.rate_Us_Checker + 1);
        if (Engine.StaticVariables.rate_Us_Checker % FailsPerEncouragement != 0)
        {
            Fail_Dialogue?.Active = true;
            canvis?.Active = false;
        }
        else
            Fail_Dialogue2?.Active = true;
        Engine.Audio.GlobalVolume = 0f;
        Enabled = false;
    }

    private static void SetEnabled<T>(SceneObject? camera, bool on) where T : Behaviour
    {
        var follow = camera?.FindFirst<T>();
        if (follow is not null)
            follow.Enabled = on;
    }
}
