/*
 * Builds the dragon and dog meshes out of tapers, balls and boxes, adding coloured parts to a
 * ModelBuilder and turning each finished set into a Mesh. The fixed parts sit behind Lazy fields
 * that the public properties read, so a part is built at its first request and the result is kept.
 * Wings depend on an argument, so they are kept in a dictionary under a lock instead. Forward is
 * +Z, up is +Y, and left and right are mirrored by multiplying by -1 or 1. Heads, eyes and wings
 * are separate meshes with their own origins, and it is up to the caller to place them against the
 * body.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// The creatures, each made once: the dragon's scaled body, neck and tail with a ridge of spines, its
/// horned head with glowing eyes, and its bat wings of membrane on spars; the guard dog, lean and eared.
/// </summary>
public static class CreatureModels
{
    private static readonly Color Scales = new(0.36f, 0.13f, 0.46f);
    private static readonly Color Belly = new(0.78f, 0.6f, 0.34f);
    private static readonly Color Horn = new(0.9f, 0.86f, 0.74f);
    private static readonly Color Membrane = new(0.62f, 0.2f, 0.32f);
    private static readonly Color Bone = new(0.3f, 0.1f, 0.38f);

    /// <summary>
    /// Gives the dragon's parts one crease setting, so their shading matches where they meet. The
    /// dog bypasses this and passes a much shorter reach, 0.08 and 0.06 against 0.25, in keeping
    /// with its smaller parts.
    /// </summary>
    private static ModelBuilder New(string name) => new(name, creaseReach: 0.25f, creaseDarkening: 0.35f);

    private static readonly Lazy<Mesh> DragonBodyMesh = new(() =>
    {
        // Tapers narrow towards their local +Y, so the X rotation decides where the thin end
        // points: 58 degrees tips the neck forward, about -100 lays the tail backwards. The first
        // tail segment ends at 0.8 * 0.6 = 0.48 wide and 0.7 * 0.6 = 0.42 deep, which is the base
        // of the second. Change one and the other must follow, or the tail shows a step.
        var b = New("DragonBody")
            .Add(ModelKit.Ball(0.9f, 12, 8), new Vector3(0f, 0f, 0.1f), Scales, default, new Vector3(1f, 0.9f, 1.6f))
            .Add(ModelKit.Ball(0.6f, 10, 6), new Vector3(0f, -0.32f, 0.2f), Belly, default, new Vector3(1f, 0.7f, 1.9f))
            // The neck rises to where the head sits.
            .Add(ModelKit.Taper(new Vector3(0.7f, 1.5f, 0.6f), 0.12f, new Vector2(0.65f, 0.7f), new Vector2(0f, 0.2f)), new Vector3(0f, 0.35f, 1.55f), Scales, new Vector3(58f, 0f, 0f))
            // The tail in shrinking segments behind.
            .Add(ModelKit.Taper(new Vector3(0.8f, 1.4f, 0.7f), 0.1f, new Vector2(0.6f, 0.6f), Vector2.Zero), new Vector3(0f, -0.05f, -1.7f), Scales, new Vector3(-98f, 0f, 0f))
            .Add(ModelKit.Taper(new Vector3(0.48f, 1.4f, 0.42f), 0.06f, new Vector2(0.5f, 0.5f), Vector2.Zero), new Vector3(0f, -0.2f, -2.95f), Scales, new Vector3(-102f, 0f, 0f))
            .Add(ModelKit.Taper(new Vector3(0.6f, 0.5f, 0.08f), 0.02f, new Vector2(0.05f, 1f), Vector2.Zero), new Vector3(0f, -0.32f, -3.85f), Bone, new Vector3(-100f, 0f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float z = 1.0f - i * 0.7f;
            // The ridge follows the back: y is 0.60, 0.72, 0.72, 0.60, 0.48, 0.36 for i = 0 to 5,
            // highest around the shoulders and falling towards the tail.
            float y = 0.78f - MathF.Abs(i - 1.5f) * 0.12f;
            // Spines shrink from 0.34 to 0.19 high, and the negative Z shift rakes their tips
            // backwards. The height would go below zero from i = 12, which limits how far the loop
            // can be extended.
            b.Add(ModelKit.Taper(new Vector3(0.08f, 0.34f - i * 0.03f, 0.3f), 0.01f, new Vector2(0.3f, 0.2f), new Vector2(0f, -0.12f)), new Vector3(0f, y, z), Bone);
        }
        foreach (float x in new[] { -1f, 1f })
        {
            // A top scale above 1 makes the leg thicker at the hip than at the ankle. The backward
            // tilt swings the lower end forward to about z = 0.88, y = -1.0, so the foot below is
            // placed by hand to meet it; move or tilt a leg and its foot must move too.
            b.Add(ModelKit.Taper(new Vector3(0.28f, 0.7f, 0.3f), 0.05f, new Vector2(1.3f, 1.2f), Vector2.Zero), new Vector3(x * 0.55f, -0.7f, 0.7f), Scales, new Vector3(-30f, 0f, 0f));
            b.Add(ModelKit.Taper(new Vector3(0.34f, 0.8f, 0.36f), 0.05f, new Vector2(1.3f, 1.2f), Vector2.Zero), new Vector3(x * 0.6f, -0.7f, -0.6f), Scales, new Vector3(-45f, 0f, 0f));
            b.Box(new Vector3(x * 0.55f, -1.02f, 0.98f), new Vector3(0.24f, 0.08f, 0.3f), Horn, 0f);
            b.Box(new Vector3(x * 0.6f, -1.02f, -0.25f), new Vector3(0.26f, 0.08f, 0.32f), Horn, 0f);
        }
        return b.Build();
    });

    private static readonly Lazy<Mesh> DragonHeadMesh = new(() =>
    {
        var b = New("DragonHead")
            .Add(ModelKit.Taper(new Vector3(0.8f, 0.62f, 0.8f), 0.12f, new Vector2(0.8f, 0.8f), new Vector2(0f, -0.06f)), new Vector3(0f, 0.05f, -0.15f), Scales)
            .Add(ModelKit.Taper(new Vector3(0.56f, 0.34f, 0.9f), 0.08f, new Vector2(0.75f, 0.85f), Vector2.Zero), new Vector3(0f, 0.02f, 0.55f), Scales)
            .Add(ModelKit.Taper(new Vector3(0.5f, 0.16f, 0.8f), 0.04f, new Vector2(0.9f, 0.9f), Vector2.Zero), new Vector3(0f, -0.24f, 0.45f), Belly, new Vector3(8f, 0f, 0f));
        foreach (float x in new[] { -1f, 1f })
        {
            b.Add(ModelKit.Taper(new Vector3(0.12f, 0.6f, 0.12f), 0.02f, new Vector2(0.15f, 0.15f), new Vector2(0f, -0.1f)), new Vector3(x * 0.24f, 0.42f, -0.45f), Horn, new Vector3(-55f, 0f, x * -12f));
            // Turned by 180 degrees so the points hang down. The tips reach y = -0.17, just 0.02
            // below the underside of the snout at -0.15.
            for (int t = 0; t < 3; t++)
                b.Add(ModelKit.Taper(new Vector3(0.05f, 0.1f, 0.05f), 0f, new Vector2(0.1f, 0.1f), Vector2.Zero), new Vector3(x * 0.2f, -0.12f, 0.75f - t * 0.16f), Horn, new Vector3(180f, 0f, 0f));
        }
        return b.Build();
    });

    /// <summary>
    /// Uses the head's coordinates, so the same transform places both, while a separate mesh lets
    /// the eyes take a different material.
    /// </summary>
    private static readonly Lazy<Mesh> DragonEyesMesh = new(() => New("DragonEyes")
        .Box(new Vector3(-0.3f, 0.15f, 0.12f), new Vector3(0.08f, 0.07f, 0.18f), Color.White, 0f, new Vector3(0f, -12f, 0f))
        .Box(new Vector3(0.3f, 0.15f, 0.12f), new Vector3(0.08f, 0.07f, 0.18f), Color.White, 0f, new Vector3(0f, 12f, 0f))
        .Build());

    /// <summary>
    /// Keyed by the exact side value, so each distinct float builds and keeps another mesh.
    /// </summary>
    private static readonly Dictionary<float, Mesh> Wings = [];

    /// <summary>A wing reaching out to <paramref name="side"/>: spars fanning from the shoulder with membrane between them.</summary>
    public static Mesh DragonWing(float side)
    {
        // Held during the build as well as the lookup, so two threads asking for the same side
        // cannot both build it or write to the dictionary at once.
        lock (Wings)
        {
            if (Wings.TryGetValue(side, out var made)) return made;
            // Side multiplies positions and angles but not part sizes, so it mirrors cleanly only
            // at -1 and 1. At 1 the first spar runs from about x = -0.04 to 2.34, overlapping the
            // start of the second.
            var b = New("DragonWing")
                .Add(ModelKit.Taper(new Vector3(0.22f, 2.4f, 0.22f), 0.03f, new Vector2(0.5f, 0.5f), Vector2.Zero), new Vector3(side * 1.15f, 0.1f, 0.35f), Bone, new Vector3(0f, 0f, side * -84f))
                .Add(ModelKit.Taper(new Vector3(0.14f, 2.2f, 0.14f), 0.02f, new Vector2(0.3f, 0.3f), Vector2.Zero), new Vector3(side * 3.2f, 0.18f, -0.1f), Bone, new Vector3(0f, side * 30f, side * -88f));
            // Three panels of membrane between the spars, each a thin tapered plate.
            b.Add(ModelKit.Taper(new Vector3(2.2f, 0.05f, 1.9f), 0f, new Vector2(1f, 1f), Vector2.Zero), new Vector3(side * 1.2f, 0.05f, -0.55f), Membrane);
            // The panels overlap, and each lies slightly higher than the last (0.05, 0.08, 0.1),
            // which keeps their faces from sharing a plane and flickering.
            b.Add(ModelKit.Taper(new Vector3(2.1f, 0.05f, 1.7f), 0f, new Vector2(1f, 1f), Vector2.Zero), new Vector3(side * 3.1f, 0.08f, -0.85f), Membrane, new Vector3(0f, side * 16f, 0f));
            b.Add(ModelKit.Taper(new Vector3(1.0f, 0.05f, 1.0f), 0f, new Vector2(1f, 1f), Vector2.Zero), new Vector3(side * 4.3f, 0.1f, -1.25f), Membrane, new Vector3(0f, side * 40f, 0f));
            return Wings[side] = b.Build();
        }
    }

    public static Mesh DragonBody => DragonBodyMesh.Value;
    public static Mesh DragonHead => DragonHeadMesh.Value;
    public static Mesh DragonEyes => DragonEyesMesh.Value;

    private static readonly Color Fur = new(0.32f, 0.22f, 0.14f);
    private static readonly Color Muzzle = new(0.55f, 0.42f, 0.3f);
    private static readonly Color Nose = new(0.08f, 0.07f, 0.07f);

    private static readonly Lazy<Mesh> DogBodyMesh = new(() =>
    {
        // The origin is on the floor between the legs: the paws' undersides come out at 0.035 -
        // 0.07 / 2 = 0, the same height as Ground.
        var b = new ModelBuilder("DogBody", creaseReach: 0.08f, creaseDarkening: 0.35f) { Ground = 0f }
            .Add(ModelKit.Taper(new Vector3(0.5f, 0.44f, 1.2f), 0.1f, new Vector2(0.9f, 0.92f), Vector2.Zero), new Vector3(0f, 0.62f, -0.02f), Fur)
            .Add(ModelKit.Taper(new Vector3(0.46f, 0.4f, 0.4f), 0.08f, new Vector2(0.8f, 0.9f), Vector2.Zero), new Vector3(0f, 0.6f, 0.5f), Muzzle)
            .Add(ModelKit.Taper(new Vector3(0.08f, 0.45f, 0.08f), 0f, new Vector2(0.5f, 0.5f), Vector2.Zero), new Vector3(0f, 0.86f, -0.72f), Fur, new Vector3(-35f, 0f, 0f));
        foreach (var (x, z) in new[] { (-0.18f, 0.42f), (0.18f, 0.42f), (-0.18f, -0.46f), (0.18f, -0.46f) })
        {
            // Legs span y = 0.04 to 0.48, so they sink 0.08 into the torso, whose underside is at
            // 0.40, and into the paws below, leaving no gaps.
            b.Add(ModelKit.Taper(new Vector3(0.14f, 0.44f, 0.16f), 0.03f, new Vector2(1.2f, 1.3f), Vector2.Zero), new Vector3(x, 0.26f, z), Fur);
            b.Box(new Vector3(x, 0.035f, z + 0.04f), new Vector3(0.15f, 0.07f, 0.2f), Muzzle * 0.8f, 0f);
        }
        return b.Build();
    });

    private static readonly Lazy<Mesh> DogHeadMesh = new(() =>
    {
        // Centred on the skull rather than the floor, so the caller has to lift it to the body's
        // neck.
        var b = new ModelBuilder("DogHead", creaseReach: 0.06f, creaseDarkening: 0.35f)
            .Add(ModelKit.Taper(new Vector3(0.4f, 0.34f, 0.36f), 0.07f, new Vector2(0.85f, 0.8f), Vector2.Zero), new Vector3(0f, 0f, -0.05f), Fur)
            .Add(ModelKit.Taper(new Vector3(0.24f, 0.18f, 0.3f), 0.04f, new Vector2(0.8f, 0.8f), Vector2.Zero), new Vector3(0f, -0.06f, 0.24f), Muzzle)
            .Box(new Vector3(0f, 0.0f, 0.39f), new Vector3(0.1f, 0.07f, 0.06f), Nose, 0f)
            .Box(new Vector3(-0.1f, 0.06f, 0.13f), new Vector3(0.05f, 0.04f, 0.02f), Nose, 0f)
            .Box(new Vector3(0.1f, 0.06f, 0.13f), new Vector3(0.05f, 0.04f, 0.02f), Nose, 0f);
        // Ears lean outwards on both sides, with roots about 0.03 inside the skull, whose top is
        // at 0.17.
        foreach (float x in new[] { -1f, 1f })
            b.Add(ModelKit.Taper(new Vector3(0.12f, 0.2f, 0.06f), 0f, new Vector2(0.2f, 0.6f), Vector2.Zero), new Vector3(x * 0.13f, 0.24f, -0.1f), Fur * 0.85f, new Vector3(0f, 0f, x * -15f));
        return b.Build();
    });

    public static Mesh DogBody => DogBodyMesh.Value;
    public static Mesh DogHead => DogHeadMesh.Value;
}
