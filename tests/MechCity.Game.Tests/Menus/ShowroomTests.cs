/*
 * Checks the menu layout: no listed exhibit may appear behind an active button, either on the main
 * screen or after Play. ScreenBox projects an exhibit's mesh bounds through the main camera into
 * the 1280x720 space used for the button rectangles, and Overlap compares the two. The box
 * encloses the bounds, not the exact outline, so the check is stricter than what the eye sees.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Menus;

public sealed class ShowroomTests
{
    private static readonly string[] Exhibits = ["Robot0", "Car0", "Drone", "SpaceShip", "Horse"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_exhibit_stands_behind_a_button_of_the_main_screen_or_the_robot_screen(bool robotScreen)
    {
        using var menu = new MenuFixture();
        if (robotScreen) menu.Click("Play");
        var camera = Camera.Main!;

        var buttons = SceneObject.FindObjectsOfType<Button>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        // Without this, an empty list would let the loops pass with nothing compared.
        Assert.NotEmpty(buttons);
        foreach (var name in Exhibits)
        {
            var exhibit = ScreenBox(camera, menu.Object(name));
            foreach (var button in buttons)
                Assert.False(Overlap(exhibit, button.SceneObject.GetComponent<RectTransform>()!.Rect), $"{name} is behind {button.SceneObject.Name}");
        }
    }

    /// <summary>The box on the 1280x720 reference screen that the object's shown parts cover.</summary>
    private static UIRect ScreenBox(Camera camera, SceneObject root)
    {
        var eye = camera.Transform.Position;
        var forward = Vector3.Normalize(camera.Transform.Forward);
        var right = Vector3.Normalize(Vector3.Cross(camera.Transform.Up, forward));
        // Rebuilt from the other two axes, so all three are perpendicular and of unit length.
        var up = Vector3.Cross(forward, right);
        float tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f), aspect = 1280f / 720f;
        // The extremes start inverted so that the first projected corner replaces all four.
        float left = float.MaxValue, top = float.MaxValue, rightmost = float.MinValue, bottom = float.MinValue;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var world = renderer.Transform.LocalToWorld;
            foreach (var corner in Corners(renderer.Mesh.Bounds))
            {
                var v = Vector3.Transform(corner, world) - eye;
                float depth = Vector3.Dot(v, forward);
                // Dividing by depth and the half-angle tangent gives -1..1 across the view. A
                // ratio of 0 lands at 640 and 1 at 1280; y is subtracted because screen y grows
                // downwards.
                float x = 640f + Vector3.Dot(v, right) / depth / (tanHalf * aspect) * 640f;
                float y = 360f - Vector3.Dot(v, up) / depth / tanHalf * 360f;
                (left, rightmost, top, bottom) = (MathF.Min(left, x), MathF.Max(rightmost, x), MathF.Min(top, y), MathF.Max(bottom, y));
            }
        }
        return new UIRect(left, top, rightmost - left, bottom - top);
    }

    /// <summary>
    /// Yields all eight corners, since under rotation and perspective any of them may be the
    /// outermost.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        foreach (var x in new[] { b.Min.X, b.Max.X })
            foreach (var y in new[] { b.Min.Y, b.Max.Y })
                foreach (var z in new[] { b.Min.Z, b.Max.Z })
                    yield return new Vector3(x, y, z);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
