using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Forms;

/// <summary>Where a part of a transformation model stands: local position, euler angles and scale (its size).</summary>
public readonly record struct Pose(Vector3 Position, Vector3 Euler, Vector3 Scale)
{
    public static Pose At(float x, float y, float z, Vector3 size, Vector3 euler = default) => new(new Vector3(x, y, z), euler, size);

    public Pose Lifted(float height) => this with { Position = Position + Vector3.UnitY * height };
}

/// <summary>
/// One part of a transformation model. It holds its robot pose, moves to its vehicle pose between
/// the <see cref="Start"/> and <see cref="End"/> fractions of the clip, and holds that. A part that
/// does not exist in one of the two shapes has a tiny scale there, so it grows out of the body.
/// </summary>
public sealed record Piece(string Name, Mesh Mesh, Color Color, bool Skinned, Pose Robot, Pose Vehicle, float Start, float End);

/// <summary>
/// The models shown while the robot changes form: its plates fold, slide and turn into the vehicle
/// (or back) over <see cref="Length"/> seconds, and the clip's last moment sends the event that
/// completes the switch.
/// </summary>
public static class TransformationModels
{
    public const string State = "Transform";
    public const float Length = 1.25f;

    public static readonly Color Joint = new(0.18f, 0.18f, 0.21f);
    public static readonly Color Glow = new(0.35f, 0.9f, 1f);
    public static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Glass = new(0.22f, 0.32f, 0.45f);
    public static readonly Color Steel = new(0.62f, 0.64f, 0.68f);

    /// <summary>The robot's plates where the robot model has them, feet at the origin, facing +Z.</summary>
    public static class RobotPose
    {
        public static readonly Pose Pelvis = Pose.At(0f, 1.05f, 0f, new(0.72f, 0.26f, 0.42f));
        public static readonly Pose Chest = Pose.At(0f, 1.65f, 0f, new(0.95f, 0.7f, 0.55f));
        public static readonly Pose Helmet = Pose.At(0f, 2.23f, 0f, new(0.42f, 0.36f, 0.42f));
        public static readonly Pose Visor = Pose.At(0f, 2.25f, 0.2f, new(0.34f, 0.09f, 0.05f));
        public static Pose Pauldron(float side) => Pose.At(0.62f * side, 1.88f, 0f, new(0.4f, 0.4f, 0.4f));
        public static Pose UpperArm(float side) => Pose.At(0.62f * side, 1.58f, 0f, new(0.2f, 0.45f, 0.22f));
        public static Pose Forearm(float side) => Pose.At(0.62f * side, 1.13f, 0f, new(0.26f, 0.42f, 0.28f));
        public static Pose Thigh(float side) => Pose.At(0.22f * side, 0.73f, 0f, new(0.28f, 0.46f, 0.32f));
        public static Pose Shin(float side) => Pose.At(0.22f * side, 0.28f, 0f, new(0.24f, 0.44f, 0.28f));
        public static Pose Boot(float side) => Pose.At(0.22f * side, 0.07f, 0.06f, new(0.3f, 0.14f, 0.44f));
        public static Pose Hand(float side) => Pose.At(0.62f * side, 0.85f, 0f, new(0.05f, 0.05f, 0.05f));
        public static Pose Knee(float side) => Pose.At(0.22f * side, 0.5f, 0.1f, new(0.05f, 0.05f, 0.05f));
        public static readonly Pose Back = Pose.At(0f, 1.6f, -0.3f, new(0.05f, 0.05f, 0.05f));
    }

    /// <summary>
    /// Builds a model from its parts. Into a vehicle the clip runs robot to vehicle, optionally rising
    /// by <paramref name="lift"/> to where the vehicle will appear; back to the robot it runs the other way.
    /// Returns the model and the renderers that wear a skin set.
    /// </summary>
    public static (SceneObject Root, MeshRenderer[] Skinned) Build(string name, IReadOnlyList<Piece> pieces, Material[] skin, bool towardsVehicle, string completion, float lift = 0f)
    {
        var root = new SceneObject(name);
        var clip = new AnimationClip(name, Length);
        var skinned = new List<MeshRenderer>();
        foreach (var piece in pieces)
        {
            var (from, to) = towardsVehicle ? (piece.Robot, piece.Vehicle) : (piece.Vehicle, piece.Robot);
            float start = towardsVehicle ? piece.Start : 1f - piece.End;
            float end = towardsVehicle ? piece.End : 1f - piece.Start;
            var part = Shapes.Add(piece.Name, piece.Mesh, from.Position, from.Scale, piece.Color, root.Transform);
            part.Transform.LocalEulerAngles = from.Euler;
            if (piece.Skinned)
            {
                var renderer = part.GetComponent<MeshRenderer>()!;
                renderer.Materials = skin;
                skinned.Add(renderer);
            }
            // The whole model rises steadily, so parts still waiting their turn go up with the rest.
            Key(clip, piece.Name, 0f, from);
            if (start > 0f) Key(clip, piece.Name, start * Length, from.Lifted(lift * start));
            Key(clip, piece.Name, end * Length, to.Lifted(lift * end));
            if (end < 1f) Key(clip, piece.Name, Length, to.Lifted(lift));
        }
        clip.AddEvent(Length, completion);
        var controller = new AnimatorController(name);
        controller.AddState(State, clip);
        root.AddComponent(new Animator { Controller = controller });
        root.AddComponent<ReplayOnShow>();
        root.AddComponent(new AudioSource { Clip = Sounds.SoundSynth.Transformation(towardsVehicle, Length), PlayOnAwake = true, Volume = 0.6f });
        root.AddComponent<TransformAnimationHandler>();
        return (root, [.. skinned]);
    }

    private static void Key(AnimationClip clip, string part, float time, Pose pose)
    {
        clip.AddPosition(part, time, pose.Position);
        clip.AddRotation(part, time, MathUtil.Euler(pose.Euler));
        clip.AddScale(part, time, pose.Scale);
    }

    /// <summary>Both sides of a paired part, left (-1) then right (+1).</summary>
    public static IEnumerable<Piece> Pair(Func<float, string, Piece> make) => [make(-1f, "L"), make(1f, "R")];
}
