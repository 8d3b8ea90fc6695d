using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>A continuous acceleration, whatever the mass, applied over the next physics step.</summary>
    Acceleration,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezeRotationX = 1,
    FreezeRotationY = 2,
    FreezeRotationZ = 4,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}

/// <summary>
/// Makes its object a physics body: dynamic (moved by forces, gravity and contacts) or kinematic
/// (moved by its transform, pushing dynamic bodies). Colliders on the object and its children move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity, angularVelocity;
    private Vector3 pendingForce, pendingTorque;
    private float friction = 0.5f, restitution;

    internal RigidBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }
    /// <summary>Transform version the body last wrote, so a move by game code can be told apart.</summary>
    internal int WrittenVersion = -1;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            World?.RefreshMass(this);
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null) ApplySettings(Body);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion();
        }
    }

    /// <summary>Slows the linear velocity by this fraction per second.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Body is not null) Body.Friction = value;
        }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (Body is not null) Body.Restitution = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity;
        set
        {
            velocity = value;
            if (Body is null || isKinematic) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>In radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is null || isKinematic) return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    public Vector3 Position => Body is null ? Transform.Position : Body.Position;
    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Orientation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * mass; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>Torque about a world axis.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingTorque += InertiaTimes(torque); break;
            case ForceMode.Impulse: AngularVelocity += InverseInertiaTimes(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>Torque about an axis of the body itself.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>The velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Moves a kinematic body to the pose by the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal override void OnActivated() => SceneObject.Scene.GetSystem<PhysicsWorld>().AddRigidbody(this);
    internal override void OnDeactivated() => World?.RemoveRigidbody(this);

    internal void ApplySettings(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotion();
        body.Friction = friction;
        body.Restitution = restitution;
        body.Damping = (0f, 0f);
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>Turns the forces gathered since the last step into velocity, and applies drag.</summary>
    internal void ApplyPendingForces(float dt)
    {
        var body = Body!;
        if (isKinematic)
        {
            pendingForce = pendingTorque = Vector3.Zero;
            return;
        }
        bool pushed = pendingForce != Vector3.Zero || pendingTorque != Vector3.Zero;
        var v = body.Velocity + pendingForce * (dt / mass);
        var w = body.AngularVelocity + InverseInertiaTimes(pendingTorque) * dt;
        v *= MathF.Max(0f, 1f - Drag * dt);
        w *= MathF.Max(0f, 1f - AngularDrag * dt);
        body.Velocity = v;
        body.AngularVelocity = w;
        if (pushed) body.SetActivationState(true);
        pendingForce = pendingTorque = Vector3.Zero;
    }

    /// <summary>Keeps the last velocities so a body made again (after a disable) carries on.</summary>
    internal void Detach()
    {
        if (Body is not null && !isKinematic)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }
        Body = null;
        World = null;
    }

    private Vector3 InverseInertiaTimes(Vector3 torque)
    {
        if (Body is null) return torque / mass;
        JVector t = torque;
        return JVector.Transform(t, Body.Data.InverseInertiaWorld);
    }

    private Vector3 InertiaTimes(Vector3 angularAcceleration)
    {
        if (Body is null) return angularAcceleration * mass;
        var inverse = Body.Data.InverseInertiaWorld.ToMatrix();
        return JMatrix.Inverse(inverse, out var inertia) ? JVector.Transform(angularAcceleration, inertia) : angularAcceleration * mass;
    }

    private Jitter2.Dynamics.MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.Linear;
        if (!constraints.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes |= MotionAxes.AngularX;
        if (!constraints.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes |= MotionAxes.AngularY;
        if (!constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes |= MotionAxes.AngularZ;
        return axes;
    }
}
