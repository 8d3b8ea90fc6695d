/*
 * Builds the robots' animation clips in code and wires them into animator controllers. The public
 * methods each return a new controller for one use: walking robots, fighters, the victory scene
 * and the score line. Robot clips go through Clip, which takes short key tracks per joint and uses
 * RobotJoints to turn joint names into animation paths and rest positions. The joints must
 * therefore come from a built robot with the same hierarchy as the one that plays the clips.
 * State, flag and clip names are matched as plain strings, so a renamed clip may also need its
 * parameter renamed.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Robot;

/// <summary>The robot's animations and the controllers that pick them: moving, powers and the four celebrations.</summary>
public static class RobotClips
{
    /// <summary>
    /// Both directions between walk and run use this threshold with strict comparisons, so a speed
    /// of exactly 5 keeps whichever of the two states is playing.
    /// </summary>
    public const float RunAbove = 5f;
    public const float WalkAbove = 0.3f;
    private const string Speed = ThirdPersonController.SpeedParameter;
    private const string Grounded = ThirdPersonController.GroundedParameter;

    /// <param name="strikes">For a brawler: a "Strike" trigger plays the attack clip from any state.</param>
    public static AnimatorController Movement(RobotJoints joints, bool strikes = false)
    {
        // Grounded starts as true (1), so a robot does not fall into the jump state before its
        // grounded flag is first written.
        var c = new AnimatorController("Robot")
            .AddParameter(Speed, AnimatorParameterType.Float)
            .AddParameter(Grounded, AnimatorParameterType.Bool, 1f)
            .AddParameter("SuperPower", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", Idle(joints));
        var walk = c.AddState("Walk", Stride(joints, "Walk", 1f, 24f, 0f));
        var run = c.AddState("Run", Stride(joints, "Run", 0.6f, 42f, 12f));
        var jump = c.AddState("Jump", Jump(joints));
        var power = c.AddState("SuperPower", SuperPower(joints));
        var attack = c.AddState("Attack7", Attack7(joints));

        // At speed 6 both of idle's speed transitions hold, and run is listed ahead of walk. If
        // walk were taken instead, its own transition would still lead on to run.
        idle.AddTransition(run).When(AnimatorConditionMode.Greater, Speed, RunAbove);
        idle.AddTransition(walk).When(AnimatorConditionMode.Greater, Speed, WalkAbove);
        walk.AddTransition(run).When(AnimatorConditionMode.Greater, Speed, RunAbove);
        walk.AddTransition(idle).When(AnimatorConditionMode.Less, Speed, WalkAbove);
        // Run has no direct way to idle: a sudden stop passes through walk, which then leaves for
        // idle below 0.3.
        run.AddTransition(walk).When(AnimatorConditionMode.Less, Speed, RunAbove);
        // The power and attack states are left out, so losing the ground does not cut them short;
        // they end in idle, which then goes to jump if the robot is still in the air.
        foreach (var ground in new[] { idle, walk, run })
            ground.AddTransition(jump).When(AnimatorConditionMode.IfNot, Grounded);
        jump.AddTransition(idle).When(AnimatorConditionMode.If, Grounded);
        c.AddAnyStateTransition(power).When(AnimatorConditionMode.If, "SuperPower");
        power.AddTransition(idle).AfterExitTime();
        attack.AddTransition(idle).AfterExitTime();
        // The trigger and the way into the attack state are added for brawlers only; for other
        // robots no transition leads to that state.
        if (strikes)
        {
            c.AddParameter(AIMeleeStrike, AnimatorParameterType.Trigger);
            c.AddAnyStateTransition(attack).When(AnimatorConditionMode.If, AIMeleeStrike);
        }
        return c;
    }

    /// <summary>The trigger the melee AI sets on each blow.</summary>
    public const string AIMeleeStrike = "Strike";

    /// <summary>
    /// A fighter's controller: "Run" and "idle" pick the movement, and one of the flags "Attack1" to
    /// "Attack4" loops its attack while the fighter is not running. Each attack clip calls its weapon
    /// and effect hooks at its key frames, winding up 0.35 to 0.4 seconds of the clip before each shot.
    /// </summary>
    public static AnimatorController Fighter(RobotJoints joints)
    {
        // Each flag is also the name of a clip and its state, and the loop further down uses
        // clip.Name as the parameter to test, so the two lists must agree name by name.
        string[] attacks = ["Attack1", "Attack2", "Attack3", "Attack4"];
        var c = new AnimatorController("Fighter").AddParameter("Run", AnimatorParameterType.Bool).AddParameter("idle", AnimatorParameterType.Bool);
        foreach (var flag in attacks) c.AddParameter(flag, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", Idle(joints));
        var run = c.AddState("Run", Stride(joints, "Run", 0.6f, 42f, 12f));
        // Effects switched on in a clip are switched off before its 1.2 second end, so each loop
        // begins with them off: Attack2 turns its sky particles on at 0.1 and off at 1. Attack4
        // ends its turn at 360 degrees, the same facing as 0, so the loop shows no jump.
        AnimationClip[] clips =
        [
            Clip(joints, "Attack1", 1.2f, true,
                ("ShoulderR", [K(0f, 0f), K(0.3f, -90f), K(0.9f, -90f), K(1.2f, 0f)]),
                ("Torso", [K(0f, 0f), K(0.3f, 0f, -15f), K(1.2f, 0f)])).AddEvent(0.05f, "WindUp").AddEvent(0.45f, "bulletOne"),
            Clip(joints, "Attack2", 1.2f, true,
                ("ShoulderL", [K(0f, 0f), K(0.3f, -170f), K(0.9f, -170f), K(1.2f, 0f)]),
                ("ShoulderR", [K(0f, 0f), K(0.3f, -90f), K(0.9f, -90f), K(1.2f, 0f)]))
                .AddEvent(0.1f, "WindUp").AddEvent(0.1f, "SkyParticleOn").AddEvent(0.5f, "BulletTwo").AddEvent(1f, "SkyParticle_OFF"),
            Clip(joints, "Attack3", 1.2f, true,
                ("ShoulderR", [K(0f, 0f), K(0.35f, -150f), K(0.6f, 40f), K(1.2f, 0f)]),
                ("ElbowR", [K(0f, 0f), K(0.35f, -60f), K(0.6f, 0f)]),
                ("Torso", [K(0f, 0f), K(0.35f, 0f, 30f), K(0.6f, 10f, -30f), K(1.2f, 0f)]))
                .AddEvent(0.15f, "WindUp").AddEvent(0.15f, "SwordParticles").AddEvent(0.55f, "bulletOne").AddEvent(1f, "SwordParticles_OFF"),
            Clip(joints, "Attack4", 1.2f, true,
                ("Torso", [K(0f, 0f), K(0.4f, 0f, 180f), K(0.8f, 0f, 360f), K(1.2f, 0f, 360f)]),
                ("ShoulderL", [K(0f, 0f, 0f, -80f)]),
                ("ShoulderR", [K(0f, 0f, 0f, 80f)]))
                .AddEvent(0.05f, "SwirlOn").AddEvent(0.1f, "SwirlPartOn").AddEvent(0.35f, "WindUp").AddEvent(0.7f, "BulletTwo").AddEvent(1f, "Swirl_OFF").AddEvent(1.1f, "SwirlPart_OFF"),
        ];
        // Run outranks the attacks: their transitions also demand that Run is off, so a fighter
        // told to run leaves its attack even while the flag stays set.
        c.AddAnyStateTransition(run).When(AnimatorConditionMode.If, "Run");
        foreach (var clip in clips)
            c.AddAnyStateTransition(c.AddState(clip.Name, clip)).When(AnimatorConditionMode.If, clip.Name).When(AnimatorConditionMode.IfNot, "Run");
        // Conditions added to one transition must all hold, so idle is entered when Run and all
        // four attack flags are off.
        var rest = c.AddAnyStateTransition(idle).When(AnimatorConditionMode.IfNot, "Run");
        foreach (var flag in attacks) rest.When(AnimatorConditionMode.IfNot, flag);
        return c;
    }

    /// <summary>"Victory" 0 to 3 picks the celebration; until it is set the robot stands still.</summary>
    public static AnimatorController Victory(RobotJoints joints)
    {
        // Starting at -1 matches no dance, since the transitions test for 0 to 3, the positions in
        // the array below.
        var c = new AnimatorController("Victory").AddParameter("Victory", AnimatorParameterType.Int, -1f);
        // With no tracks given, Clip keys each joint at rest, which makes a standing pose.
        c.AddState("Stand", Clip(joints, "Stand", 1f, true));
        var dances = new[] { Wave(joints), Cheer(joints), Spin(joints), Dance(joints) };
        for (int i = 0; i < dances.Length; i++)
            c.AddAnyStateTransition(c.AddState(dances[i].Name, dances[i])).When(AnimatorConditionMode.Equals, "Victory", i);
        return c;
    }

    /// <summary>The slide of the score line when it first appears: it drops in and settles.</summary>
    public static AnimatorController ScoreLineEntrance()
    {
        // The empty path addresses the animated object itself. The scale grows from 0.2 to 1.12 at
        // 0.3 seconds, then shrinks back to 1, which gives the settling.
        var clip = new AnimationClip("ScoreLineIn", 0.5f)
            .AddScale("", 0f, new Vector3(0.2f, 0.2f, 1f))
            .AddScale("", 0.3f, new Vector3(1.12f, 1.12f, 1f))
            .AddScale("", 0.5f, Vector3.One);
        var c = new AnimatorController("ScoreLine");
        c.AddState("In", clip);
        return c;
    }

    /// <summary>
    /// Euler is in degrees; Offset is added to the joint's rest position, so zero leaves the joint
    /// where the model put it.
    /// </summary>
    private readonly record struct Key(float Time, Vector3 Euler, Vector3 Offset);

    private static Key K(float t, float x, float y = 0f, float z = 0f, Vector3 offset = default) => new(t, new Vector3(x, y, z), offset);

    /// <summary>A clip keyed from joint tracks; joints without a track are held at rest, so no pose leaks from the last clip.</summary>
    private static AnimationClip Clip(RobotJoints joints, string name, float length, bool loop, params (string Joint, Key[] Keys)[] tracks)
    {
        var clip = new AnimationClip(name, length) { Loop = loop };
        // Naming a joint twice in the tracks throws here, while a name the robot does not have is
        // passed over silently, because the loop below goes through the robot's own joints.
        var byJoint = tracks.ToDictionary(t => t.Joint, t => t.Keys);
        foreach (var joint in joints.Names)
        {
            // The hammer's pivot is tilted when the model is built, and RobotJoints remembers
            // positions but no rotations. A rest key of zero rotation would straighten it.
            if (joint is "HammerParent") continue;
            var path = joints.PathOf(joint);
            var rest = joints.RestOf(joint);
            // A joint without a track gets one key at time 0 with no rotation and no offset, which
            // holds it at rest for the length of the clip.
            var keys = byJoint.GetValueOrDefault(joint) ?? [K(0f, 0f)];
            foreach (var k in keys)
            {
                clip.AddRotation(path, k.Time, MathUtil.Euler(k.Euler));
                clip.AddPosition(path, k.Time, rest + k.Offset);
            }
        }
        return clip;
    }

    /// <summary>
    /// The last keys repeat the first ones, so the two-second loop closes without a jump.
    /// </summary>
    private static AnimationClip Idle(RobotJoints j) => Clip(j, "Idle", 2f, true,
        ("Hips", [K(0f, 0f), K(1f, 0f, offset: new Vector3(0f, -0.03f, 0f)), K(2f, 0f)]),
        ("ShoulderL", [K(0f, 0f, 0f, -4f), K(1f, 0f, 0f, -8f), K(2f, 0f, 0f, -4f)]),
        ("ShoulderR", [K(0f, 0f, 0f, 4f), K(1f, 0f, 0f, 8f), K(2f, 0f, 0f, 4f)]),
        ("Head", [K(0f, 0f, -6f), K(1f, 2f, 6f), K(2f, 0f, -6f)]));

    /// <summary>
    /// One cycle of two steps, the right side half a cycle after the left. Each knee bends by 1.2
    /// times the swing midway through its leg's move from minus to plus, and each arm swings
    /// against the leg on its side. The hips dip at a quarter and at three quarters, once per step.
    /// For "Run" (0.6, 42, 12) the left knee reaches 50.4 degrees at 0.15 seconds and the elbows
    /// stay at -32.
    /// </summary>
    private static AnimationClip Stride(RobotJoints j, string name, float length, float swing, float lean)
    {
        float h = length / 2f, q = length / 4f;
        var bob = new Vector3(0f, -0.06f, 0f);
        return Clip(j, name, length, true,
            ("LegL", [K(0f, -swing), K(h, swing), K(length, -swing)]),
            ("LegR", [K(0f, swing), K(h, -swing), K(length, swing)]),
            ("KneeL", [K(0f, 0f), K(q, swing * 1.2f), K(h, 0f), K(length, 0f)]),
            ("KneeR", [K(0f, 0f), K(h, 0f), K(h + q, swing * 1.2f), K(length, 0f)]),
            ("ShoulderL", [K(0f, swing * 0.8f), K(h, -swing * 0.8f), K(length, swing * 0.8f)]),
            ("ShoulderR", [K(0f, -swing * 0.8f), K(h, swing * 0.8f), K(length, -swing * 0.8f)]),
            ("ElbowL", [K(0f, -20f - lean)]),
            ("ElbowR", [K(0f, -20f - lean)]),
            ("Torso", [K(0f, lean)]),
            ("Hips", [K(0f, 0f), K(q, 0f, offset: bob), K(h, 0f), K(h + q, 0f, offset: bob), K(length, 0f)]));
    }

    /// <summary>
    /// The clip does not loop and ends in the tucked pose, because the controller leaves the jump
    /// on landing and not at the end of the clip.
    /// </summary>
    private static AnimationClip Jump(RobotJoints j) => Clip(j, "Jump", 0.4f, false,
        ("LegL", [K(0f, 0f), K(0.4f, -50f)]),
        ("LegR", [K(0f, 0f), K(0.4f, -20f)]),
        ("KneeL", [K(0f, 0f), K(0.4f, 80f)]),
        ("KneeR", [K(0f, 0f), K(0.4f, 50f)]),
        ("ShoulderL", [K(0f, 0f), K(0.4f, -150f, 0f, -20f)]),
        ("ShoulderR", [K(0f, 0f), K(0.4f, -150f, 0f, 20f)]));

    /// <summary>
    /// The hips sink by 0.35 while the knees bend, then rise to 0.2 above rest as the arms go up.
    /// All tracks are back at rest by 1.4 seconds, ready for the change to idle.
    /// </summary>
    private static AnimationClip SuperPower(RobotJoints j) => Clip(j, "SuperPower", 1.4f, false,
        ("Hips", [K(0f, 0f), K(0.4f, 0f, offset: new Vector3(0f, -0.35f, 0f)), K(0.7f, 0f, offset: new Vector3(0f, 0.2f, 0f)), K(1.4f, 0f)]),
        ("KneeL", [K(0f, 0f), K(0.4f, 70f), K(0.7f, 0f)]),
        ("KneeR", [K(0f, 0f), K(0.4f, 70f), K(0.7f, 0f)]),
        ("LegL", [K(0f, 0f), K(0.4f, -40f), K(0.7f, 0f)]),
        ("LegR", [K(0f, 0f), K(0.4f, -40f), K(0.7f, 0f)]),
        ("ShoulderL", [K(0f, 0f), K(0.4f, 20f), K(0.7f, -170f), K(1.2f, -170f), K(1.4f, 0f)]),
        ("ShoulderR", [K(0f, 0f), K(0.4f, 20f), K(0.7f, -170f), K(1.2f, -170f), K(1.4f, 0f)]));

    /// <summary>
    /// The torso and right arm wind up until 0.3 seconds, strike by 0.5, and the arm stays out
    /// until 0.8 before it returns.
    /// </summary>
    private static AnimationClip Attack7(RobotJoints j) => Clip(j, "Attack7", 1f, false,
        ("Torso", [K(0f, 0f), K(0.3f, 0f, -35f), K(0.5f, 10f, 30f), K(1f, 0f)]),
        ("ShoulderR", [K(0f, 0f), K(0.3f, 40f), K(0.5f, -95f), K(0.8f, -95f), K(1f, 0f)]),
        ("ElbowR", [K(0f, 0f), K(0.3f, -90f), K(0.5f, 0f)]),
        ("ShoulderL", [K(0f, 0f), K(0.5f, 30f), K(1f, 0f)]));

    /// <summary>
    /// One shoulder key keeps the arm raised throughout; the forearm alone swings, twice in each
    /// 1.2 second loop.
    /// </summary>
    private static AnimationClip Wave(RobotJoints j) => Clip(j, "Victory0", 1.2f, true,
        ("ShoulderR", [K(0f, 0f, 0f, 150f)]),
        ("ElbowR", [K(0f, 0f, 0f, -25f), K(0.3f, 0f, 0f, 25f), K(0.6f, 0f, 0f, -25f), K(0.9f, 0f, 0f, 25f), K(1.2f, 0f, 0f, -25f)]),
        ("Head", [K(0f, 0f, 10f), K(0.6f, -5f, 14f), K(1.2f, 0f, 10f)]));

    /// <summary>
    /// The knees are bent at both ends of the loop, when the hips are lowest, and straight at the
    /// top of the 0.45 hop.
    /// </summary>
    private static AnimationClip Cheer(RobotJoints j) => Clip(j, "Victory1", 0.8f, true,
        ("Hips", [K(0f, 0f), K(0.4f, 0f, offset: new Vector3(0f, 0.45f, 0f)), K(0.8f, 0f)]),
        ("ShoulderL", [K(0f, -160f, 0f, -15f), K(0.4f, -175f, 0f, -25f), K(0.8f, -160f, 0f, -15f)]),
        ("ShoulderR", [K(0f, -160f, 0f, 15f), K(0.4f, -175f, 0f, 25f), K(0.8f, -160f, 0f, 15f)]),
        ("KneeL", [K(0f, 30f), K(0.4f, 0f), K(0.8f, 30f)]),
        ("KneeR", [K(0f, 30f), K(0.4f, 0f), K(0.8f, 30f)]));

    /// <summary>
    /// The turn needs the keys in between: 0 and 360 degrees are the same rotation, so those two
    /// alone would show no movement.
    /// </summary>
    private static AnimationClip Spin(RobotJoints j) => Clip(j, "Victory2", 1.6f, true,
        ("Hips", [K(0f, 0f, 0f), K(0.4f, 0f, 90f), K(0.8f, 0f, 180f), K(1.2f, 0f, 270f), K(1.6f, 0f, 360f)]),
        ("ShoulderL", [K(0f, 0f, 0f, -80f)]),
        ("ShoulderR", [K(0f, 0f, 0f, 80f)]));

    /// <summary>
    /// The two halves of the loop mirror each other: at 0.5 seconds the arms and legs have swapped
    /// the poses they had at 0.
    /// </summary>
    private static AnimationClip Dance(RobotJoints j) => Clip(j, "Victory3", 1f, true,
        ("Torso", [K(0f, 0f, 0f, 8f), K(0.5f, 0f, 0f, -8f), K(1f, 0f, 0f, 8f)]),
        ("ShoulderL", [K(0f, -90f), K(0.5f, 20f), K(1f, -90f)]),
        ("ShoulderR", [K(0f, 20f), K(0.5f, -90f), K(1f, 20f)]),
        ("ElbowL", [K(0f, -90f)]),
        ("ElbowR", [K(0f, -90f)]),
        ("LegL", [K(0f, -20f), K(0.5f, 0f), K(1f, -20f)]),
        ("LegR", [K(0f, 0f), K(0.5f, -20f), K(1f, 0f)]));
}
