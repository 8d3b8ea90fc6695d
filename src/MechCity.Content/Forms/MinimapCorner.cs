using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Minimap;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Forms;

/// <summary>The corner map under the balances, with a marker on every form of the player; only the shown form's marker is drawn.</summary>
public static class MinimapCorner
{
    public static void Build(MinimapCamera map, MainManager m)
    {
        var canvas = UIFactory.Canvas("MinimapCanvas", 2);
        var frame = UIFactory.Image("MinimapFrame", canvas.Transform, Pill, TopRight, new Vector2(-16f, 116f), new Vector2(188f, 188f), 12f);
        frame.RaycastTarget = false;
        var view = UIFactory.Element("Minimap", frame.Transform, Centre, Vector2.Zero, new Vector2(176f, 176f));
        view.AddComponent<RawImage>();
        view.AddComponent(new MinimapView { Map = map });
        foreach (var form in m.Car.Concat([m.Robot, m.monoWheel, m.drone]))
            form.AddComponent(new MinimapMarker { Color = Cyan, Size = 14f });
    }
}
