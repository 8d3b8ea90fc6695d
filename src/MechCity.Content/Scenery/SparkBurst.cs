using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>A burst of glowing sparks from its object's origin, started afresh each time it is shown.</summary>
public sealed class SparkBurst : Behaviour
{
    public float Speed { get; set; } = 3f;
    public float Gravity { get; set; } = 5f;
    public float Lifetime { get; set; } = 1.4f;
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    private Vector3[] velocities = [];
    private float age;

    /// <summary>Adds the sparks as children; made in the scene so nothing is created while playing.</summary>
    public static SparkBurst Create(string name, Transform parent, Vector3 position, Color colour, int count = 24)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;
        var material = new Material("Spark", colour) { Emission = colour, Unlit = true };
        for (int i = 0; i < count; i++)
        {
            var spark = new SceneObject("Spark", root.Transform);
            spark.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = material, CastShadows = false });
        }
        root.SetActive(false);
        return root.AddComponent<SparkBurst>();
    }

    protected override void OnEnable()
    {
        age = 0f;
        velocities = new Vector3[Transform.ChildCount];
        for (int i = 0; i < velocities.Length; i++)
        {
            velocities[i] = (Vector3.Normalize(GameRandom.InsideUnitSphere + Direction * 1.2f)) * Speed * GameRandom.Range(0.5f, 1f);
            Transform.GetChild(i).LocalPosition = Vector3.Zero;
        }
        Animate(0f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Animate(Time.DeltaTime);
    }

    private void Animate(float dt)
    {
        float size = 0.18f * Math.Max(0f, 1f - age / Lifetime);
        for (int i = 0; i < velocities.Length; i++)
        {
            velocities[i] -= Vector3.UnitY * Gravity * dt;
            var spark = Transform.GetChild(i);
            spark.LocalPosition += velocities[i] * dt;
            spark.LocalScale = new Vector3(size);
        }
    }
}
