/*
 * Adds six keyframed power moves to the robot's animator and attaches timed events to them and to
 * two clips the controller may already hold. Add measures the robot's joints into a Rig, has each
 * clip method describe its move as angles per joint, then wires every clip so that a trigger of
 * the same name starts it from any state and it falls back to Idle when done. Events are plain
 * strings matched by name, so renaming a hook elsewhere gives no compile error here.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>
/// The power animations of the robot and the hooks their events call at the key frames: the hit
/// lands mid-swing, the effects come and go around it, the fade panel goes at the end.
/// </summary>
public static class PowerClips
{
    /// <summary>
    /// Add takes its parameter names from the clips, not from this list, so a power added or
    /// renamed there must be changed here as well.
    /// </summary>
    public static readonly string[] Triggers = ["Kick", "SpinAttack", "SuperFlyHit", "ChestPower", "AxeSwing", "Punch"];

    /// <summary>
    /// These must match the names of the objects under the robot; a joint that isn't found is left
    /// out of every clip.
    /// </summary>
    private static readonly string[] Joints = ["Hips", "Torso", "Head", "ShoulderL", "ShoulderR", "ElbowL", "ElbowR", "LegL", "LegR", "KneeL", "KneeR"];

    /// <summary>
    /// Needs an animator that already has a controller with an Idle state. Call it once per
    /// controller, since it appends states and also adds events to existing clips.
    /// </summary>
    public static void Add(Animator animator)
    {
        var controller = animator.Controller!;
        var rig = new Rig(animator.Transform);
        var idle = controller.FindState("Idle")!;
        AnimationClip[] clips = [Kick(rig), SpinAttack(rig), SuperFlyHit(rig), ChestPower(rig), AxeSwing(rig), Punch(rig)];
        foreach (var clip in clips)
        {
            controller.AddParameter(clip.Name, AnimatorParameterType.Trigger);
            var state = controller.AddState(clip.Name, clip);
            controller.AddAnyStateTransition(state).When(AnimatorConditionMode.If, clip.Name);
            state.AddTransition(idle).AfterExitTime();
        }
        // These two clips come with the controller, so only events are added, and a missing state
        // or clip is passed over.
        controller.FindState("SuperPower")?.Clip?
            .AddEvent(0.05f, "PlayAudio").AddEvent(0.1f, "GlowPlayer").AddEvent(0.7f, "SuperJumpCollider").AddEvent(0.7f, "CameraShakeHere")
            .AddEvent(1.2f, "GlowPlayerOff").AddEvent(1.35f, "OnCompleteSuperKick");
        controller.FindState("Attack7")?.Clip?
            .AddEvent(0.05f, "PlayAudio").AddEvent(0.1f, "StartParticle", 1).AddEvent(0.5f, "SuperKickCollider").AddEvent(0.5f, "CameraShakeHere").AddEvent(0.95f, "FadescreenOff");
        // The animator reads the parameters when it is given its controller.
        animator.Controller = controller;
    }

    /// <summary>Where each joint sits under the robot, so clips can key it by path from its rest pose.</summary>
    private sealed class Rig
    {
        private readonly Dictionary<string, (string Path, Vector3 RestPosition)> joints = [];

        /// <summary>
        /// Rest positions are read at this moment, so the robot must be standing in its rest pose
        /// when the rig is made.
        /// </summary>
        public Rig(Transform root)
        {
            foreach (var name in Joints)
                if (root.FindDeep(name) is { } joint) joints[name] = (PathOf(root, joint), joint.LocalPosition);
        }

        /// <summary>
        /// Every joint found gets at least one key, so those a move doesn't mention are held at
        /// rest instead of keeping the last clip's pose: Punch lists three joints, and the others
        /// get a single key at time 0. Naming a joint twice throws in ToDictionary, while a track
        /// for a joint the robot lacks is ignored.
        /// </summary>
        public AnimationClip Clip(string name, float length, params (string Joint, Key[] Keys)[] tracks)
        {
            var clip = new AnimationClip(name, length);
            var byJoint = tracks.ToDictionary(t => t.Joint, t => t.Keys);
            foreach (var (joint, (path, rest)) in joints)
                foreach (var k in byJoint.GetValueOrDefault(joint) ?? [K(0f, 0f)])
                {
                    // Angles replace the joint's local rotation outright, whereas offsets are
                    // added to its rest position.
                    clip.AddRotation(path, k.Time, MathUtil.Euler(k.Euler));
                    clip.AddPosition(path, k.Time, rest + k.Offset);
                }
            return clip;
        }

        private static string PathOf(Transform root, Transform joint)
        {
            var names = new List<string>();
            // Climbs from the joint and stops before the root, so the path is relative to the
            // robot; the names come out deepest first and need reversing.
            for (var t = joint; t is not null && t != root; t = t.Parent) names.Add(t.SceneObject.Name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    private readonly record struct Key(float Time, Vector3 Euler, Vector3 Offset);

    private static Key K(float t, float x, float y = 0f, float z = 0f, Vector3 offset = default) => new(t, new Vector3(x, y, z), offset);

    /// <summary>
    /// The leg draws back to 40 degrees, then reaches -95 at 0.45, the moment the hit and the shake
    /// fire. Move those events whenever that key moves.
    /// </summary>
    private static AnimationClip Kick(Rig r) => r.Clip("Kick", 1f,
        ("LegR", [K(0f, 0f), K(0.3f, 40f), K(0.45f, -95f), K(0.7f, -95f), K(1f, 0f)]),
        ("KneeR", [K(0f, 0f), K(0.3f, 90f), K(0.45f, 0f), K(1f, 0f)]),
        ("Torso", [K(0f, 0f), K(0.45f, 15f), K(1f, 0f)]),
        ("ShoulderL", [K(0f, 0f), K(0.45f, -60f, 0f, -30f), K(1f, 0f)]))
        .AddEvent(0.05f, "PlayAudio").AddEvent(0.1f, "StartParticle", 0).AddEvent(0.45f, "SuperKickCollider")
        .AddEvent(0.45f, "CameraShakeHere").AddEvent(0.95f, "OnCompleteSuperKick");

    /// <summary>
    /// 0 and 360 degrees are the same orientation, so the key at 180 is what makes the hips turn at
    /// all. The hit at 0.5 falls inside the spin.
    /// </summary>
    private static AnimationClip SpinAttack(Rig r) => r.Clip("SpinAttack", 1.1f,
        ("Hips", [K(0f, 0f, 0f), K(0.35f, 0f, 180f), K(0.7f, 0f, 360f), K(1.1f, 0f, 360f)]),
        ("ShoulderL", [K(0f, 0f), K(0.2f, 0f, 0f, -85f), K(0.9f, 0f, 0f, -85f), K(1.1f, 0f)]),
        ("ShoulderR", [K(0f, 0f), K(0.2f, 0f, 0f, 85f), K(0.9f, 0f, 0f, 85f), K(1.1f, 0f)]))
        .AddEvent(0.05f, "PlayAudio").AddEvent(0.15f, "GlowPlayer").AddEvent(0.5f, "SuperSpinCollider").AddEvent(0.95f, "GlowPlayerOff");

    /// <summary>
    /// The leap is an offset on the hips, 2.5 up at 0.5 and down to 0.4 at 0.9 when the hit lands;
    /// the robot's own transform isn't keyed. The last key has no offset, which brings the hips
    /// back to rest.
    /// </summary>
    private static AnimationClip SuperFlyHit(Rig r) => r.Clip("SuperFlyHit", 1.6f,
        ("Hips", [K(0f, 0f), K(0.5f, 0f, offset: new Vector3(0f, 2.5f, 0f)), K(0.9f, 30f, offset: new Vector3(0f, 0.4f, 0f)), K(1.6f, 0f)]),
        ("ShoulderR", [K(0f, 0f), K(0.5f, -170f), K(0.9f, -60f), K(1.6f, 0f)]),
        ("ShoulderL", [K(0f, 0f), K(0.5f, -170f), K(0.9f, -60f), K(1.6f, 0f)]),
        ("KneeL", [K(0f, 0f), K(0.5f, 80f), K(1f, 0f)]),
        ("KneeR", [K(0f, 0f), K(0.5f, 80f), K(1f, 0f)]))
        .AddEvent(0.05f, "PlayAudio").AddEvent(0.1f, "BigGlowOn").AddEvent(0.35f, "MidParticle", 0).AddEvent(0.9f, "SuperKickCollider")
        .AddEvent(0.9f, "CameraShakeHere").AddEvent(0.95f, "EndParticle", 0).AddEvent(1.55f, "OnCompleteSuperKick");

    /// <summary>
    /// The pose is held from 0.2 to 1, and the beam is switched off at 1.1 while the arms are
    /// coming down.
    /// </summary>
    private static AnimationClip ChestPower(Rig r) => r.Clip("ChestPower", 1.2f,
        ("Torso", [K(0f, 0f), K(0.2f, -20f), K(1f, -20f), K(1.2f, 0f)]),
        ("ShoulderL", [K(0f, 0f), K(0.2f, 0f, 0f, -70f), K(1f, 0f, 0f, -70f), K(1.2f, 0f)]),
        ("ShoulderR", [K(0f, 0f), K(0.2f, 0f, 0f, 70f), K(1f, 0f, 0f, 70f), K(1.2f, 0f)]))
        .AddEvent(0.05f, "PlayAudio").AddEvent(0.1f, "forDamageSphere").AddEvent(0.5f, "CameraShakeHere").AddEvent(1.1f, "ChestParticleOff").AddEvent(1.15f, "FadescreenOff");

    /// <summary>
    /// The arm sweeps from -160 to 20 degrees in 0.2 seconds, and the hit fires at the end of that
    /// sweep through the same hook as the spin attack.
    /// </summary>
    private static AnimationClip AxeSwing(Rig r) => r.Clip("AxeSwing", 0.8f,
        ("ShoulderR", [K(0f, 0f), K(0.25f, -160f), K(0.45f, 20f), K(0.8f, 0f)]),
        ("Torso", [K(0f, 0f), K(0.25f, -10f, -20f), K(0.45f, 15f, 25f), K(0.8f, 0f)]))
        .AddEvent(0.45f, "SuperSpinCollider").AddEvent(0.45f, "CameraShakeHere").AddEvent(0.75f, "FadescreenOff");

    /// <summary>A straight right: wind up, the fist out at full reach, where the hit lands, and back.</summary>
    private static AnimationClip Punch(Rig r) => r.Clip("Punch", 0.5f,
        ("ShoulderR", [K(0f, 0f), K(0.1f, -40f, 0f, 15f), K(0.2f, -90f), K(0.32f, -90f), K(0.5f, 0f)]),
        ("ElbowR", [K(0f, 0f), K(0.1f, -80f), K(0.2f, 0f), K(0.5f, 0f)]),
        ("Torso", [K(0f, 0f), K(0.1f, 0f, 25f), K(0.2f, 0f, -20f), K(0.5f, 0f)]))
        .AddEvent(0.2f, "PunchHit");
}
