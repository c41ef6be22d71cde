using System.Numerics;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// A ball rolled by forces from the movement axes, along the heading that its companion object
/// <see cref="parent"/> carries; Space jumps when on the ground, Q and E turn the heading a
/// quarter turn.
/// </summary>
public sealed class BallController : Behaviour
{
    public float speed = 500f;
    public float jumpStrength = 1000f;
    public Transform? parent;
    public int layerMask = Layers.All;
    private RigidBody? rb;
    private Vector3 movement;
    private bool inputJump;
    public Vector3 forwardVector;
    private bool grounded;

    /// <summary>Whether the last ground test found ground.</summary>
    public bool Grounded => grounded;

    /// <summary>The push direction of the last physics step.</summary>
    public Vector3 Movement => movement;

    protected override void OnStart()
    {
        inputJump = false;
        grounded = false;
        movement = Vector3.Zero;
        rb = FindFirst<RigidBody>();
        forwardVector = Transform.Forward;
        parent?.LookAt(parent.Position + forwardVector, Vector3.UnitY);
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (parent is not null)
            parent.Position = Transform.Position;
        if (input.IsReleased(Key.Space))
            inputJump = true;
        if (input.IsReleased(Key.Q))
            Turn(-90f);
        if (input.IsReleased(Key.E))
            Turn(90f);
    }

    protected override void OnPhysicsStep()
    {
        var input = Engine.Input;
        float h = input.Axis("Horizontal");
        float v = input.Axis("Vertical");
        var heading = parent?.Rotation ?? Quaternion.Identity;
        movement = Vector3.Transform(new Vector3(h, 0f, v), heading);
        rb?.AddForce(movement * speed);
        grounded = Engine.Physics.RaycastAny(rb?.Position ?? Transform.Position, -Vector3.UnitY, 0.6f, layerMask, ignore: rb);
        if (inputJump && grounded)
            rb?.AddForce(Vector3.UnitY * jumpStrength);
        inputJump = false;
    }

    private void Turn(float degrees)
    {
        forwardVector = Vector3.Transform(forwardVector, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.ToRadians(degrees)));
        parent?.LookAt(parent.Position + forwardVector, Vector3.UnitY);
    }
}
