using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechCity.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule moved by game code rather than by forces: it slides along what it meets,
/// climbs steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, snaps down
/// to the ground it walks off, and keeps a vertical velocity for gravity and jumps.
/// </summary>
public sealed class CharacterMotor : Collider
{
    private const int SlideIterations = 4;
    private const float LedgeProbe = 0.05f;

    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => height;
        set { height = value; Rebuild(); }
    }

    public float StepOffset { get; set; } = 0.3f;
    /// <summary>The steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;
    /// <summary>How far down the motor follows the ground when walking off a step or down a slope.</summary>
    public float SnapDistance { get; set; } = 0.3f;
    /// <summary>Downward acceleration used by <see cref="Step"/>.</summary>
    public float Gravity { get; set; } = 9.81f;

    public float VerticalVelocity { get; set; }
    public bool IsGrounded { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>The displacement of the last move.</summary>
    public Vector3 LastMotion { get; private set; }

    /// <summary>Starts a jump if standing on the ground.</summary>
    public bool Jump(float speed)
    {
        if (!IsGrounded) return false;
        VerticalVelocity = speed;
        IsGrounded = false;
        return true;
    }

    /// <summary>Walks with the horizontal velocity for <paramref name="dt"/> seconds, under gravity.</summary>
    public CollisionFlags Step(Vector3 horizontalVelocity, float dt)
    {
        VerticalVelocity -= Gravity * dt;
        var flags = Move(new Vector3(horizontalVelocity.X, VerticalVelocity, horizontalVelocity.Z) * dt);
        if (IsGrounded && VerticalVelocity < 0f) VerticalVelocity = 0f;
        if (flags.HasFlag(CollisionFlags.Above) && VerticalVelocity > 0f) VerticalVelocity = 0f;
        return flags;
    }

    /// <summary>Moves by the displacement, sliding along obstacles; returns which sides touched something.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var queries = SceneObject.Scene.GetSystem<PhysicsWorld>().Queries;
        var mask = Physics.LayerCollisions.CollidesWith(SceneObject.Layer);
        var start = Transform.Position;
        var position = start + Center;
        var flags = CollisionFlags.None;
        float straight = MathF.Max(height - 2f * radius, 0f);
        if (Link is not null) position += queries.CapsulePenetration(position, radius, straight, mask, this);

        var sweep = new Sweep(queries, mask, this, radius, straight, SkinWidth, MathF.Cos(SlopeLimit * MathUtil.Deg2Rad));
        bool wasGrounded = IsGrounded;
        bool stepping = wasGrounded && motion.X * motion.X + motion.Z * motion.Z > 1e-10f && StepOffset > 0f;
        float stepTop = position.Y - straight / 2f - radius + StepOffset + SkinWidth;
        var moved = Travel(sweep, position, motion, stepping, wasGrounded, stepTop, out float rim, ref flags);
        // Landing on a rim above the step means the lift carried the capsule over a kerb too high
        // to climb: make the move again on the level, where that kerb is a wall to slide along.
        if (stepping && rim > stepTop)
        {
            flags = CollisionFlags.None;
            moved = Travel(sweep, position, motion, lifted: false, wasGrounded, stepTop, out _, ref flags);
        }

        Transform.Position = moved - Center;
        LastMotion = Transform.Position - start;
        CollisionFlags = flags;
        return flags;
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes, Vector3 scale, bool onDynamicBody)
    {
        float straight = MathF.Max(height - 2f * radius, 0f);
        RigidBodyShape shape = straight < 1e-4f ? new SphereShape(radius) : new CapsuleShape(radius, straight);
        shapes.Add(Offset(shape, Center, Quaternion.Identity));
    }

    /// <summary>The horizontal part of the move, lifted by the step when asked, then the vertical part.</summary>
    private Vector3 Travel(Sweep sweep, Vector3 position, Vector3 motion, bool lifted, bool wasGrounded, float stepTop, out float rim, ref CollisionFlags flags)
    {
        float lift = lifted ? sweep.Clearance(position, Vector3.UnitY, StepOffset) : 0f;
        position += Vector3.UnitY * lift;
        position = sweep.SlideAcross(position, new Vector3(motion.X, 0f, motion.Z), stepTop, ref flags);

        float rise = motion.Y - lift;
        IsGrounded = false;
        rim = float.NegativeInfinity;
        if (rise > 0f) return sweep.Slide(position, Vector3.UnitY * rise, ref flags);
        return Settle(sweep, position, -rise, wasGrounded && motion.Y <= 0f, out rim, ref flags);
    }

    /// <summary>
    /// Goes down by <paramref name="drop"/>, further by the snap distance when walking, and lands on
    /// walkable ground; <paramref name="rim"/> is the height of the edge it landed on, if it did.
    /// </summary>
    private Vector3 Settle(Sweep sweep, Vector3 position, float drop, bool snap, out float rim, ref CollisionFlags flags)
    {
        rim = float.NegativeInfinity;
        float reach = drop + (snap ? SnapDistance : 0f);
        if (reach <= 1e-6f) return position;
        // A sweep that starts in contact finds no usable normal, so look down from a skin above.
        var origin = position + Vector3.UnitY * SkinWidth;
        if (!sweep.Cast(origin, -Vector3.UnitY, reach + SkinWidth, out var ground))
            return position - Vector3.UnitY * drop;
        var landed = origin - Vector3.UnitY * MathF.Max(ground.Distance - SkinWidth, 0f);
        if (!sweep.Footing(landed, ground, out var normal, out bool onEdge))
            return sweep.Slide(position, -Vector3.UnitY * drop, ref flags);
        if (onEdge) rim = ground.Point.Y;
        IsGrounded = true;
        GroundNormal = normal;
        flags |= CollisionFlags.Below;
        return landed;
    }

    /// <summary>Capsule sweeps with the motor's shape, mask and skin.</summary>
    private readonly struct Sweep(PhysicsQueries queries, LayerMask mask, Collider self, float radius, float straight, float skin, float minGroundY)
    {
        public bool Walkable(Vector3 normal) => normal.Y >= minGroundY - 1e-4f;

        /// <summary>
        /// Whether the capsule can stand where the sweep down met something, and on what. The sweep
        /// meets the corner of a step or of a ramp's side with a normal that says nothing of the top
        /// beside it, so a short ray looks at the surface just past the contact: when that differs
        /// from what the sweep met, the capsule stands on an edge.
        /// </summary>
        public bool Footing(Vector3 centre, RaycastHit ground, out Vector3 normal, out bool onEdge)
        {
            normal = ground.Normal;
            onEdge = false;
            var contact = ground.Point;
            var away = new Vector3(contact.X - centre.X, 0f, contact.Z - centre.Z);
            if (contact.Y < centre.Y - straight / 2f && away.LengthSquared() > 1e-8f)
            {
                var origin = contact + Vector3.Normalize(away) * LedgeProbe + Vector3.UnitY * LedgeProbe;
                if (queries.Raycast(origin, -Vector3.UnitY, 2f * LedgeProbe, mask, self, out var top) && Walkable(top.Normal))
                {
                    onEdge = Vector3.Dot(top.Normal, ground.Normal) < 0.999f;
                    normal = top.Normal;
                    return true;
                }
            }
            return Walkable(ground.Normal);
        }

        public bool Cast(Vector3 position, Vector3 direction, float distance, out RaycastHit hit) =>
            queries.CapsuleCast(position, radius, straight, direction, distance + skin, mask, self, out hit);

        /// <summary>How far the capsule can move along the direction, up to the distance.</summary>
        public float Clearance(Vector3 position, Vector3 direction, float distance) =>
            Cast(position, direction, distance, out var hit) ? MathF.Max(hit.Distance - skin, 0f) : distance;

        public Vector3 Slide(Vector3 position, Vector3 delta, ref CollisionFlags flags) => Slide(position, delta, float.NaN, ref flags);

        /// <summary>
        /// Slides over the ground: up what is walkable, but along steep faces and along anything met
        /// above <paramref name="stepTop"/>, such as the corner of a kerb too high to step onto.
        /// </summary>
        public Vector3 SlideAcross(Vector3 position, Vector3 delta, float stepTop, ref CollisionFlags flags) => Slide(position, delta, stepTop, ref flags);

        private Vector3 Slide(Vector3 position, Vector3 delta, float stepTop, ref CollisionFlags flags)
        {
            for (int i = 0; i < SlideIterations; i++)
            {
                float length = delta.Length();
                if (length < 1e-6f) break;
                var direction = delta / length;
                if (!Cast(position, direction, length, out var hit))
                {
                    position += delta;
                    break;
                }
                float travel = MathF.Max(hit.Distance - skin, 0f);
                position += direction * travel;
                var normal = hit.Normal;
                flags |= normal.Y > 0.7f ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                if (!float.IsNaN(stepTop) && (!Walkable(normal) || hit.Point.Y > stepTop))
                {
                    normal.Y = 0f;
                    if (normal.LengthSquared() < 1e-8f) break;
                    normal = Vector3.Normalize(normal);
                }
                var remaining = delta - direction * travel;
                delta = remaining - normal * Vector3.Dot(remaining, normal);
            }
            return position;
        }
    }
}
