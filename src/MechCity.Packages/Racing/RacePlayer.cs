/*
 * Turns the car's movement along z into score and decides when the race is over. Start sets the
 * baseline position, clock, fuse and first checkpoint; each Update then scores the metres since
 * the last frame, looks for near misses and applies the mode's clock or bomb. Crashes and
 * destroyed traffic arrive from outside that loop, through OnCollisionEnter and
 * TrafficCarDestroyed. Every ending goes through End, which sets Result.End; from then on IsOver
 * stops the scoring and Update only holds the brake.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Racing;

/// <summary>
/// The player's side of a race: scores the drive (distance, speed, driving against the traffic, near
/// misses, destroyed traffic), runs the mode's clock or bomb, and ends the race on a crash into
/// traffic at speed or by the mode's rule.
/// </summary>
public sealed class RacePlayer : Behaviour
{
    /// <summary>
    /// The last seen state of each traffic car, kept across frames because a pass shows only as a
    /// change between two of them.
    /// </summary>
    private readonly Dictionary<TrafficCar, Passing> passings = [];
    private float lastZ;
    private Vector3 velocityBeforeStep;
    private float lastDestroyedAt = float.NegativeInfinity;

    /// <summary>
    /// Being a struct, a looked-up value is a copy, so changes count only once it is stored back in
    /// the dictionary.
    /// </summary>
    private struct Passing
    {
        public int Trip;
        public float Ahead;
        public bool Counted;
    }

    public CarController? Car { get; set; }
    public HighwayTraffic? Traffic { get; set; }
    public RaceRules Rules { get; set; } = new();
    public RaceMode Mode { get; set; }
    /// <summary>Half the width of the player's car body.</summary>
    public float HalfWidth { get; set; } = 1f;
    /// <summary>Switched off when the race ends, so the player no longer drives.</summary>
    public Behaviour? Controls { get; set; }
    /// <summary>The gate that stands at the next checkpoint of a time attack; hidden in the other modes.</summary>
    public Transform? CheckpointGate { get; set; }
    public Prefab? CrashEffect { get; set; }
    public Prefab? BombEffect { get; set; }

    public RaceResult Result { get; } = new();
    public bool IsOver => Result.End != RaceEnd.None;
    public float TimeLeft { get; private set; }
    public float NextCheckpoint { get; private set; }
    public bool BombArmed { get; private set; }
    public float FuseLeft { get; private set; }
    public int Combo { get; private set; }
    /// <summary>km/h, as the car reads it.</summary>
    public float Speed => Car?.CurrentSpeed ?? 0f;

    public event Action<RaceResult>? RaceOver;
    public event Action? NearMiss;
    public event Action? CheckpointPassed;

    protected override void Start()
    {
        lastZ = Transform.Position.Z;
        TimeLeft = Rules.TimeAttackStart;
        NextCheckpoint = lastZ + Rules.CheckpointSpacing;
        FuseLeft = Rules.BombFuse;
        CheckpointGate?.SceneObject.SetActive(Mode == RaceMode.TimeAttack);
        PlaceGate();
    }

    /// <summary>
    /// Kept for OnCollisionEnter, since by then the impact may already have changed the car's own
    /// velocity.
    /// </summary>
    protected override void FixedUpdate() => velocityBeforeStep = Car?.Velocity ?? Vector3.Zero;

    protected override void Update()
    {
        if (IsOver)
        {
            if (Car is not null) (Car.Throttle, Car.Brake, Car.Steer) = (0f, 1f, 0f);
            return;
        }
        float z = Transform.Position.Z;
        Drive(z - lastZ);
        lastZ = z;
        CountNearMisses();
        RunModeRule(z, Time.DeltaTime);
    }

    /// <summary>A traffic car was destroyed; destroying several in quick succession scores more each.</summary>
    public void TrafficCarDestroyed()
    {
        if (IsOver) return;
        Result.TrafficDestroyed++;
        // The window runs from the previous destruction, not the first: with the default rules,
        // cars destroyed at 10, 13 and 16 s score 150, 300 and 450. The initial negative infinity
        // makes the first one start at 1.
        Combo = Time.GameTime - lastDestroyedAt <= Rules.ComboWindow ? Math.Min(Combo + 1, Rules.MaxCombo) : 1;
        lastDestroyedAt = Time.GameTime;
        Result.Score += Rules.DestroyedScore * Combo;
    }

    /// <summary>Ends the race now; a second end changes nothing.</summary>
    public void End(RaceEnd reason)
    {
        if (IsOver || reason == RaceEnd.None) return;
        // Set before the effect and the event, so handlers already see IsOver and a nested call to
        // End returns at once.
        Result.End = reason;
        if (Controls is not null) Controls.Enabled = false;
        var effect = reason switch
        {
            RaceEnd.Crashed => CrashEffect,
            RaceEnd.BombExploded => BombEffect,
            _ => null,
        };
        if (effect is not null) SceneObject.Instantiate(effect, Transform.Position + Vector3.UnitY, Quaternion.Identity);
        RaceOver?.Invoke(Result);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (IsOver || collision.SceneObject.GetComponentInParent<TrafficCar>() is not { } traffic) return;
        // Relative velocity turned from m/s to km/h: 20 m/s into a car doing 12 m/s the same way
        // gives 28.8, under the default limit of 30, while head-on it gives 115.2.
        float closing = (velocityBeforeStep - traffic.Velocity).Length() * 3.6f;
        if (closing >= Rules.CrashSpeed) End(RaceEnd.Crashed);
    }

    private void Drive(float metres)
    {
        // Rolling backwards earns nothing and takes nothing away. The bonuses below stack: by
        // default 10 m at high speed on the oncoming side score 10 + 5 + 10 = 25.
        if (metres <= 0f) return;
        Result.Distance += metres;
        Result.Score += metres * Rules.ScorePerMetre;
        if (Speed >= Rules.HighSpeed)
        {
            Result.HighSpeedDistance += metres;
            Result.Score += metres * Rules.HighSpeedScorePerMetre;
        }
        if (Traffic?.IsOncomingSide(Transform.Position.X) == true)
        {
            Result.OppositeDirectionDistance += metres;
            Result.Score += metres * Rules.OppositeScorePerMetre;
        }
    }

    private void CountNearMisses()
    {
        if (Traffic is null) return;
        var me = Transform.Position;
        foreach (var car in Traffic.OnRoad)
        {
            var p = car.Transform.Position;
            float ahead = p.Z - me.Z;
            // A changed Trip means the pooled car was placed anew, so its old offset is dropped;
            // otherwise the jump ahead would look like a pass.
            if (!passings.TryGetValue(car, out var passing) || passing.Trip != car.Trip)
            {
                passings[car] = new Passing { Trip = car.Trip, Ahead = ahead };
                continue;
            }
            // Going from 2 to 0 counts as a pass, and the check for 0 keeps the next step, 0 to
            // -1, from counting it again.
            bool passed = passing.Ahead != 0f && MathF.Sign(passing.Ahead) != MathF.Sign(ahead);
            passing.Ahead = ahead;
            if (passed && !passing.Counted && IsNearMiss(car, MathF.Abs(p.X - me.X)))
            {
                passing.Counted = true;
                Result.NearMisses++;
                Result.Score += Rules.NearMissScore;
                NearMiss?.Invoke();
            }
            passings[car] = passing;
        }
    }

    private bool IsNearMiss(TrafficCar car, float across)
    {
        if (car.Immobilised || Speed < Rules.NearMissSpeed) return false;
        // Centre distance less both half widths: 3.2 m between two cars of half width 1 leaves 1.2
        // m, within the default 1.3. A negative gap means the bodies overlap across the road.
        float gap = across - car.HalfSize.X - HalfWidth;
        return gap >= 0f && gap <= Rules.NearMissGap;
    }

    private void PlaceGate()
    {
        if (CheckpointGate is null) return;
        var p = CheckpointGate.Position;
        CheckpointGate.Position = new Vector3(p.X, p.Y, NextCheckpoint);
    }

    private void RunModeRule(float z, float dt)
    {
        switch (Mode)
        {
            case RaceMode.TimeAttack:
                // Loops so that a long frame crossing several checkpoints pays for each. The bonus
                // comes before the clock is reduced, so a gate reached with 0.01 s left still
                // saves the race.
                while (z >= NextCheckpoint)
                {
                    TimeLeft += Rules.CheckpointBonus;
                    NextCheckpoint += Rules.CheckpointSpacing;
                    PlaceGate();
                    CheckpointPassed?.Invoke();
                }
                TimeLeft = MathF.Max(0f, TimeLeft - dt);
                if (TimeLeft <= 0f) End(RaceEnd.TimeUp);
                break;
            case RaceMode.Bomb:
                // Regaining the speed refills the whole fuse, so only one unbroken slow spell of
                // BombFuse seconds ends the race.
                if (Speed >= Rules.BombSpeed)
                {
                    if (!BombArmed) SoundCues.Publish(SoundCueKind.BombArming, Transform.Position);
                    BombArmed = true;
                    FuseLeft = Rules.BombFuse;
                }
                else if (BombArmed)
                {
                    FuseLeft = MathF.Max(0f, FuseLeft - dt);
                    if (FuseLeft <= 0f) End(RaceEnd.BombExploded);
                }
                break;
        }
    }
}
