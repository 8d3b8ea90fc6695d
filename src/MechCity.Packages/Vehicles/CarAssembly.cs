using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>The measures of a car body: its box, where its wheels sit and how heavy it is.</summary>
public sealed record CarShape(Vector3 BodySize, float Wheelbase, float Track, float WheelRadius, float Mass);

/// <summary>Makes an object a car: body collider, rigid body, four sprung wheels with their models, and the controller.</summary>
public static class CarAssembly
{
    /// <summary>How far the suspension is pressed at rest.</summary>
    public const float RestCompression = 0.1f;
    public const float SuspensionTravel = 0.3f;

    /// <summary>Where the wheels hang from, below the middle of the body.</summary>
    public static float AnchorHeight(CarShape shape) => -shape.BodySize.Y * 0.1f;

    /// <summary>Height of the middle of the body above the road when the car stands still.</summary>
    public static float RestHeight(CarShape shape) => -AnchorHeight(shape) + SuspensionTravel - RestCompression + shape.WheelRadius;

    public static CarController Build(SceneObject root, CarShape shape)
    {
        root.AddComponent(new BoxCollider { Size = shape.BodySize });
        root.AddComponent(new Rigidbody { Mass = shape.Mass, AngularDrag = 0.5f });
        // Sprung to sit at the rest compression, and damped a little over critical.
        float spring = shape.Mass * 9.81f / 4f / RestCompression;
        float damper = 1.2f * MathF.Sqrt(spring * shape.Mass / 4f);
        var car = new CarController();
        float y = AnchorHeight(shape);
        foreach (var (name, x, z) in new[] { ("FrontLeft", -1f, 1f), ("FrontRight", 1f, 1f), ("RearLeft", -1f, -1f), ("RearRight", 1f, -1f) })
        {
            var anchor = new SceneObject("Wheel" + name, root.Transform);
            anchor.Transform.LocalPosition = new Vector3(x * shape.Track / 2f, y, z * shape.Wheelbase / 2f);
            var wheel = anchor.AddComponent(new WheelCollider { Radius = shape.WheelRadius, SuspensionDistance = SuspensionTravel, Spring = spring, Damper = damper });
            (z > 0f ? car.FrontWheels : car.RearWheels).Add(wheel);
            var model = new SceneObject("WheelModel" + name, root.Transform);
            model.Transform.LocalPosition = anchor.Transform.LocalPosition;
            model.AddComponent(new WheelModel { Wheel = wheel });
        }
        return root.AddComponent(car);
    }
}
