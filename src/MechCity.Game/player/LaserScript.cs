using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game;

/// <summary>
/// The laser of a player form: U shows the beam, the fire control makes it burn enemy cars. Enemy
/// cars also know the player by this component: their beam only hurts a form that carries it.
/// </summary>
public class LaserScript : Behaviour
{
    public const float Reach = 800f;
    public const float MuzzleHeight = 2f;
    public const float SparkSeconds = 1f;
    /// <summary>The burn sounds at most this often while the beam holds on a car.</summary>
    public const float BurnSoundGap = 0.2f;

    public SceneObject? laser;
    public Prefab? effect;
    public bool gofire;
    /// <summary>The burn's sound where the beam holds on a car.</summary>
    public AudioClip? impact;

    private float lastBurnSound = float.NegativeInfinity;

    public void fire() => gofire = true;

    public void NoFire() => gofire = false;

    protected override void Update()
    {
        var beamKey = GameControls.KeyOf(GameControls.Laser);
        if (Input.GetKey(beamKey)) laser?.SetActive(true);
        else if (Input.GetKeyUp(beamKey)) laser?.SetActive(false);
        if (!gofire) return;
        var from = Transform.Position + Vector3.UnitY * MuzzleHeight;
        AIEnemy.HearShot(from);
        if (!Physics.Raycast(from, Transform.Forward, out var hit, Reach)) return;
        var struck = hit.Collider.SceneObject;
        if (struck.GetComponent<EnemyCar>() is not { } car) return;
        car.EnemyCarHealthHandler(1f);
        if (Time.GameTime - lastBurnSound >= BurnSoundGap)
        {
            lastBurnSound = Time.GameTime;
            SoundBoard.Landed(impact, hit.Point, 0.7f);
        }
        if (effect is null) return;
        var spark = SceneObject.Instantiate(effect, hit.Point, Quaternion.Identity, struck.Transform);
        SceneObject.Destroy(spark, SparkSeconds);
    }
}
