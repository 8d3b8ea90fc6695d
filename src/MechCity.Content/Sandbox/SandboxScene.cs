/*
 * Fills an empty scene with a yard that exercises physics, navigation, particles, materials, fog
 * and UI. Build sets the fog, light, camera and ground, then calls one helper for each group of
 * props. Most helpers only create objects, and the motion comes from the behaviours attached to
 * them. The helpers share no fields, but their fixed coordinates depend on each other, as with the
 * rain that falls around the ramp.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Engine.UI;

namespace MechCity.Content.Sandbox;

/// <summary>
/// A yard for the engine's services: lit and fogged blocks, boxes and balls raining onto a ramp, a
/// fountain of sparks, a walker finding its way between the blocks, a young dragon the player drives,
/// and a minimap from above.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        var settings = scene.RenderSettings;
        settings.FogStart = 25f;
        settings.FogEnd = 140f;
        settings.FogColor = new Color(0.72f, 0.78f, 0.86f);
        // With the horizon in the fog's colour, distant ground blends into the sky instead of
        // ending at a visible edge.
        settings.SkyHorizon = settings.FogColor;

        // Added before the blocks exist, which is fine because the bake waits for the behaviour's
        // Start. Baking directly here would miss the colliders made further down.
        new SceneObject("NavBaker").AddComponent(new NavBaker { Area = new Bounds(new Vector3(-40, -1, -40), new Vector3(40, 30, 40)) });
        Shapes.Sun(new Vector3(50f, -40f, 0f), new Color(1f, 0.95f, 0.85f), 1.1f);
        var camera = Shapes.Camera("Main Camera", new Vector3(-6f, 20f, -36f), new Vector3(2f, 0f, 6f), 55f);
        camera.FarClip = 400f;

        var ground = Shapes.Add("Ground", MeshFactory.UnitPlane, Vector3.Zero, new Vector3(400f, 1f, 400f), Color.White, isStatic: true);
        // 100 repeats over 400 units make one repeat 4 units wide, so each checker square covers 2
        // units.
        ground.GetComponent<MeshRenderer>()!.Material = new Material("Tiles", Color.White) { Texture = Checker(), TextureScale = new Vector2(100f, 100f) };
        // The box is 0.2 thick and its centre is 0.1 down, which puts its top face at height 0,
        // level with the visible plane.
        ground.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f), Center = new Vector3(0, -0.1f, 0) });

        Blocks();
        Ramp();
        Features();

        // Drops fall with Z from -3 to 7, about the stretch the ramp covers, while X from -5 to 5
        // is wider than the ramp, so some land beside it. With a body every 0.35 and a life of 20,
        // about 57 exist at once.
        new SceneObject("Rain").AddComponent(new BodyRain { Area = new Vector2(5f, 5f), Height = 14f, Every = 0.35f });
        Fountain(new Vector3(9f, 0f, -6f));

        var walker = Shapes.Add("Walker", MeshFactory.UnitCapsule, new Vector3(-8f, 1.5f, -12f), new Vector3(1.5f), new Color(0.95f, 0.25f, 0.1f));
        // BaseOffset equals the 1.5 spawn height and keeps the capsule's centre that far above the
        // ground. If the walker's scale changes, BaseOffset and Radius must change with it.
        walker.AddComponent(new NavAgent { Speed = 4f, AngularSpeed = 360f, StoppingDistance = 0.3f, BaseOffset = 1.5f, Radius = 0.75f });
        walker.AddComponent(new Wanderer { Range = 35f });
        Shapes.Add("Visor", MeshFactory.Cube, new Vector3(0f, 0.5f, 0.4f), new Vector3(0.7f, 0.25f, 0.3f), new Color(0.1f, 0.1f, 0.12f), walker.Transform);

        SandboxHatchling.Build(new Vector3(-4f, 0f, -18f));
        Minimap();
    }

    private static void Blocks()
    {
        var palette = new[] { new Color(0.75f, 0.72f, 0.66f), new Color(0.55f, 0.6f, 0.7f), new Color(0.8f, 0.55f, 0.4f), new Color(0.45f, 0.5f, 0.55f) };
        int n = 0;
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
            {
                // Skips the row on the camera's side and the centre cell, where the ramp stands.
                // Of nine cells, five get a block.
                if (z < 0 || x == 0 && z == 0) continue;
                // For n from 0 to 4 the remainder is 0, 1, 2, 3, 0, giving heights 6, 10, 14, 18
                // and 6. Placing the centre at half the height stands each block on the ground.
                float height = 6f + (n * 5 % 4) * 4f;
                var block = Shapes.Add($"Block{n}", MeshFactory.Cube, new Vector3(x * 22f, height / 2f, z * 22f), new Vector3(10f, height, 10f), palette[n % palette.Length], isStatic: true);
                block.AddComponent<BoxCollider>();
                n++;
            }
        for (int i = 0; i < 40; i++)
        {
            // Steps of 9 degrees on a circle of radius 60 put the posts about 9.4 apart.
            float angle = i / 40f * MathF.Tau;
            var post = Shapes.Add($"Post{i}", MeshFactory.UnitCylinder, new Vector3(MathF.Cos(angle) * 60f, 1.5f, MathF.Sin(angle) * 60f), new Vector3(1f, 3f, 1f), new Color(0.5f, 0.52f, 0.55f), isStatic: true);
            post.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
        }
    }

    private static void Ramp()
    {
        var ramp = Shapes.Add("Ramp", MeshFactory.Cube, new Vector3(0f, 1.2f, 2f), new Vector3(6f, 0.4f, 10f), new Color(0.6f, 0.62f, 0.58f));
        // Tilting the 10-long slab by 15 degrees moves its ends about 1.29 up and down from the
        // centre at 1.2. The low end's midline reaches -0.09, so it sinks into the ground and
        // leaves no tall step.
        ramp.Transform.Rotation = MathUtil.Euler(-15f, 0f, 0f);
        ramp.AddComponent<BoxCollider>();
    }

    /// <summary>Glowing, burnt and half-faded surfaces, to show what the materials can do.</summary>
    private static void Features()
    {
        var sign = Shapes.Add("Sign", MeshFactory.Cube, new Vector3(-22f, 9f, -5.2f), new Vector3(6f, 1.5f, 0.3f), new Color(0.2f, 0.6f, 1f));
        sign.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.1f, 0.45f, 0.9f);
        var burnt = Shapes.Add("Wreck", MeshFactory.Cube, new Vector3(8f, 1f, 10f), new Vector3(4f, 2f, 2f), new Color(0.8f, 0.2f, 0.15f));
        burnt.GetComponent<MeshRenderer>()!.Material.SetFloat(Material.BurnLevel, 0.8f);
        // Of the three shapes here, only the wreck is given a collider.
        burnt.AddComponent<BoxCollider>();
        var ghost = Shapes.Add("Ghost", MeshFactory.UnitSphere, new Vector3(-6f, 2f, 10f), new Vector3(3f), new Color(0.5f, 0.9f, 0.6f));
        ghost.GetComponent<MeshRenderer>()!.Material.SetFloat(Material.Visibility, 0.45f);
        ghost.AddComponent(new RotatorX { rotationVelocityZ = 20f });
    }

    private static void Fountain(Vector3 position)
    {
        var o = new SceneObject("Fountain");
        o.Transform.Position = position;
        // Points the emitter's forward axis straight up. The second vector must not be parallel to
        // the first, hence Z instead of the usual Y.
        o.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var sparks = o.AddComponent(new ParticleEmitter
        {
            Rate = 60f, MinSpeed = 6f, MaxSpeed = 9f, MinLifetime = 1.2f, MaxLifetime = 2f, SpreadAngle = 15f,
            MinSize = 0.3f, MaxSize = 0.6f, EndSizeFactor = 0.3f, GravityModifier = 1f,
            StartColor = new Color(1f, 0.85f, 0.3f), EndColor = new Color(1f, 0.2f, 0.05f, 0f),
        });
        // Adds 80 sparks at time 0, so the fountain does not have to build up from the steady rate
        // alone.
        sparks.Bursts.Add(new ParticleBurst(0f, 80));
    }

    private static void Minimap()
    {
        var top = new SceneObject("MinimapCamera");
        top.Transform.Position = new Vector3(0f, 80f, 0f);
        // Looks straight down with world +Z at the top of the picture; Y cannot serve as the up
        // vector because it is parallel to the view.
        top.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var target = new RenderTarget(256, 256);
        // Drawing into the texture keeps this camera off the screen, and FallbackView passes over
        // cameras that have a target. The RawImage below shows the same texture.
        top.AddComponent(new Camera { Orthographic = true, OrthographicSize = 45f, FarClip = 200f, TargetTexture = target, ClearColor = new Color(0.2f, 0.25f, 0.3f) });

        var hud = UIFactory.Canvas("HUD");
        UIFactory.Image("MinimapFrame", hud.Transform, new Color(0f, 0f, 0f, 0.6f), new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(212f, 212f), 10f);
        // The frame is 12 larger than the map, so the map's inset is 16 + 6 = 22, leaving an even
        // border of 6.
        var map = UIFactory.Element("Minimap", hud.Transform, new Vector2(1f, 0f), new Vector2(-22f, 22f), new Vector2(200f, 200f));
        map.AddComponent(new RawImage { Texture = target });
        var title = UIFactory.Text("Title", hud.Transform, "Sandbox", 28f, new Vector2(0f, 0f), new Vector2(20f, 16f), new Vector2(400f, 40f), TextAlignment.Left);
        title.Bold = true;
        title.Effect = TextEffect.Outline;
    }

    private static Texture Checker()
    {
        var texture = new Texture("Checker", 64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Integer division gives tile numbers 0 or 1, and an even sum is light: pixel (40,
                // 10) gives 1 and is dark, (40, 40) gives 2 and is light.
                bool light = (x / 32 + y / 32) % 2 == 0;
                // Marks two edges of each tile; the neighbouring tile or texture repeat supplies
                // the other two.
                bool seam = x % 32 == 0 || y % 32 == 0;
                texture.SetPixel(x, y, seam ? new Color(0.35f, 0.37f, 0.36f) : light ? new Color(0.62f, 0.66f, 0.6f) : new Color(0.52f, 0.57f, 0.5f));
            }
        texture.Apply();
        return texture;
    }
}
