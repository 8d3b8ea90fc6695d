using MechCity.Engine;

namespace MechCity.Game;

/// <summary>An enemy that can turn into a dog, with a transformation effect, keeping its heading.</summary>
public class TransformEnemyToDog : Behaviour
{
    public Prefab? dogPrefab;
    public Prefab? transformationPrefab;
    public bool isDog;

    /// <summary>Animation hook: the effect appears where the enemy stood and the enemy is gone.</summary>
    public void SpawnTransformation()
    {
        Log.Info("Transform is working");
        if (transformationPrefab is not null)
            SceneObject.Destroy(SceneObject.Instantiate(transformationPrefab, Transform.Position, Heading()), 2f);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Animation hook: the dog takes the enemy's place and stays.</summary>
    public void SpawnDogPrefab()
    {
        if (dogPrefab is not null) SceneObject.Instantiate(dogPrefab, Transform.Position, Heading());
        SceneObject.Destroy(SceneObject);
    }

    private System.Numerics.Quaternion Heading() => MathUtil.Euler(0f, Transform.EulerAngles.Y, 0f);
}
