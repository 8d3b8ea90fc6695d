/*
 * Compares the ramp as drawn with the ramp as stood on, and checks how ramps are placed in the
 * city. The first test builds a single ramp in an empty scene, with the visible mesh and the
 * colliders on separate layers, and casts the same ray against each. The second takes the ramps
 * from the gameplay scene and probes the ground at their foot.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Testing;

namespace MechCity.Game.Tests.Gameplay;

public sealed class RampTests
{
    /// <summary>
    /// Keeps the visible mesh out of the rays meant for the real colliders, which are cast against
    /// the default layer.
    /// </summary>
    private const int LookLayer = 1;

    // Rays straight down over the ramp: what the player sees (the look, made solid on its own layer
    // for the test) and what the player stands on must agree to within the deck's paint.
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void The_ramp_colliders_follow_its_visible_deck_and_rails(float yaw)
    {
        using var scene = new TestScene(new SceneCatalog().Add("Test", _ => { }));
        scene.Load("Test");
        var centre = new Vector3(40f, 0.25f, -12f);
        var look = new SceneObject("Look") { Layer = LookLayer };
        look.Transform.Position = centre;
        look.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        look.AddComponent(new MeshCollider { Mesh = RampModel.Look });
        RampModel.Colliders(new SceneObject("Colliders").Transform, centre, yaw);
        scene.Step();

        // Just inside the deck's edge, so the outermost rays come down on the rails.
        float rail = RampModel.Width / 2f - 0.08f;
        // Off the triangles' shared edges, which a ray can slip between.
        float[] across = [-rail, -2.47f, -1.03f, 0.01f, 1.31f, 2.53f, rail];
        // 22 positions along the ramp: two near the low end, then 20 at half-unit steps from -3.99
        // to 5.51.
        float[] along = [-5.49f, -4.98f, .. Enumerable.Range(0, 20).Select(i => -3.99f + i * 0.5f)];
        var turn = MathUtil.Euler(0f, yaw, 0f);
        int railHits = 0;
        foreach (var x in across)
            foreach (var z in along)
            {
                // The grid point is turned with the ramp and lifted 10 above its origin; a ray 20
                // long then reaches 10 below it.
                var top = centre + Vector3.Transform(new Vector3(x, 10f, z), turn);
                Assert.True(Physics.Raycast(top, -Vector3.UnitY, out var seen, 20f, 1 << LookLayer), $"nothing drawn at {x}, {z}");
                Assert.True(Physics.Raycast(top, -Vector3.UnitY, out var solid, 20f, 1 << Layers.Default), $"nothing solid at {x}, {z}");
                Assert.True(MathF.Abs(seen.Point.Y - solid.Point.Y) < 0.035f, $"at {x}, {z} the deck is drawn at {seen.Point.Y} but stood on at {solid.Point.Y}");
                if (solid.Collider.SceneObject.Name == "RampRail") railHits++;
            }
        // Two rails are hit at the 20 evenly spaced positions; the first two lie before the rails
        // begin. The count also catches a missing rail where drawing and collider happen to agree
        // in height.
        Assert.Equal(2 * 20, railHits);
    }

    [Fact]
    public void Every_ramp_in_the_city_stands_on_the_ground_in_front_of_it()
    {
        using var game = new GameplaySceneFixture();
        var ramps = SceneObject.Find("Colliders")!.GetComponentsInChildren<MeshCollider>().Where(c => c.SceneObject.Name == "Ramp").ToArray();
        Assert.NotEmpty(ramps);
        foreach (var ramp in ramps)
        {
            var t = ramp.Transform;
            // A ramp rises along its forward direction, so this point lies 0.4 in front of its low
            // end. The ground there may differ from the ramp's base by less than 0.02, or there
            // would be a step or a gap.
            var front = t.Position - t.Forward * (RampModel.Length / 2f + 0.4f);
            Assert.True(Physics.Raycast(front + Vector3.UnitY * 5f, -Vector3.UnitY, out var ground, 10f));
            Assert.True(MathF.Abs(ground.Point.Y - t.Position.Y) < 0.02f, $"the ramp at {t.Position} starts {t.Position.Y - ground.Point.Y} above the ground before it");
        }
    }
}
