using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>A highway traffic car: it keeps its lane at its own speed until it is immobilised.</summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Cruising speed in m/s.</summary>
    public float Speed { get; set; } = 20f;
    /// <summary>Half the body's width and length, for near misses and spacing.</summary>
    public Vector2 HalfSize { get; set; } = new(1.05f, 2.3f);

    /// <summary>A destroyed car stops where it is and is not driven again until it is set back on the road.</summary>
    public bool Immobilised { get; set; }

    /// <summary>True when the car drives towards the player, against the highway's direction.</summary>
    public bool Oncoming { get; private set; }
    public int Lane { get; private set; }

    /// <summary>Counts the car's trips on the road, so a car passed once is told apart from the same car back again.</summary>
    public int Trip { get; private set; }

    public Vector3 Velocity => Immobilised || !IsActiveAndEnabled ? Vector3.Zero : new Vector3(0f, 0f, Oncoming ? -Speed : Speed);

    /// <summary>Puts the car on the road at the place given, facing its way.</summary>
    public void Place(Vector3 position, int lane, bool oncoming, float speed)
    {
        Lane = lane;
        Oncoming = oncoming;
        Speed = speed;
        Trip++;
        Transform.SetPositionAndRotation(position, oncoming ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity);
    }

    protected override void FixedUpdate()
    {
        if (Immobilised) return;
        Transform.Position += Velocity * Time.DeltaTime;
    }
}
