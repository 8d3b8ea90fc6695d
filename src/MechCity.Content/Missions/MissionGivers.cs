using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Minimap;

namespace MechCity.Content.Missions;

/// <summary>
/// The mission givers: a glowing ring with a spinning beacon a little way up the avenue from every
/// spawn point, each with its trigger and its marker on the minimap and a route point on the way to
/// it, all under the manager's missions object.
/// </summary>
public static class MissionGivers
{
    public static readonly Color GiverColor = new(0.2f, 1f, 0.45f);
    private const float RingBand = 0.28f;
    private const float FloorAlpha = 0.16f;

    public static SceneObject Build()
    {
        var root = new SceneObject("missionsObj");
        var markers = new List<MinimapMarker>();
        for (int i = 0; i < CityBuilder.SpawnPoints.Length; i++)
        {
            var offer = GameplayTuning.Missions[i % GameplayTuning.Missions.Length];
            var at = CityBuilder.SpawnPoints[i] with { Y = 0f } + Vector3.UnitZ * GameplayTuning.GiverAhead;
            markers.Add(Giver(root.Transform, $"Mission{i}", at, offer));
            RoutePoint(root.Transform, $"Waypoint{i}", CityBuilder.SpawnPoints[i] with { Y = 0f } + Vector3.UnitZ * (GameplayTuning.GiverAhead / 2f));
        }
        root.AddComponent(new HandleMapIcons { icon = [.. markers] });
        return root;
    }

    /// <summary>A point of the way from a spawn point to its giver; its post shows only while the scene is made.</summary>
    private static void RoutePoint(Transform parent, string name, Vector3 at)
    {
        var point = Shapes.Add(name, MeshFactory.Cube, at + Vector3.UnitY * 0.5f, new Vector3(0.3f, 1f, 0.3f), GiverColor, parent);
        point.AddComponent<Waypoint>();
    }

    private static MinimapMarker Giver(Transform parent, string name, Vector3 at, MissionOffer offer)
    {
        var giver = new SceneObject(name, parent) { Tag = MissionAssign.MissionTag };
        giver.Transform.Position = at;
        giver.AddComponent(new MissionAssign
        {
            isRobot = offer.Form == playerstate.robot,
            isCar = offer.Form == playerstate.car,
            isBus = offer.Form == playerstate.drone,
            isMonoWheel = offer.Form == playerstate.monowheel,
            score = offer.Score,
            missionStatement = offer.Statement,
        });
        giver.AddComponent(new SphereCollider { Radius = GameplayTuning.GiverReach, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });

        // The figure grows into place whenever the givers come back.
        var figure = new SceneObject("GiverFigure", giver.Transform);
        figure.AddComponent(new ScaleIncreaser { InitialRadius = 0.2f, FinalRadius = 1f });
        // A glowing band round the reach over a faint floor: a solid glowing disc filled the view of a
        // camera passing low over it.
        float reach = GameplayTuning.GiverReach;
        var ring = Shapes.Add("GiverRing", ModelKit.Ring(reach, reach - RingBand, 0.08f, 48), new Vector3(0f, 0.06f, 0f), Vector3.One, GiverColor, figure.Transform);
        ring.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ring.GetComponent<MeshRenderer>()!.Material = Effects.Glowing("GiverRing", GiverColor);
        var floor = Shapes.Add("GiverFloor", MeshFactory.UnitCylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2f * reach, 0.02f, 2f * reach), GiverColor, figure.Transform);
        floor.GetComponent<MeshRenderer>()!.Material = new Material("GiverFloor", GiverColor.WithAlpha(FloorAlpha)) { Unlit = true };
        var beacon = Shapes.Add("GiverBeacon", MeshFactory.Cube, new Vector3(0f, 3.2f, 0f), new Vector3(0.9f), GiverColor, figure.Transform);
        beacon.GetComponent<MeshRenderer>()!.Material = Effects.Glowing("GiverBeacon", GiverColor);
        beacon.Transform.LocalEulerAngles = new Vector3(45f, 0f, 45f);
        beacon.AddComponent<Rotate>();
        beacon.AddComponent(new HideNearCamera { Shape = beacon.GetComponent<MeshRenderer>(), Clearance = 6f });
        var post = Shapes.Add("GiverPost", MeshFactory.UnitCylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.18f, 2.6f, 0.18f), new Color(0.9f, 0.95f, 1f), figure.Transform);
        // The chase camera of a car driven over the middle passes through the post.
        post.AddComponent(new HideNearCamera { Shape = post.GetComponent<MeshRenderer>(), Clearance = 3.5f });
        var marker = giver.AddComponent(new MinimapMarker { Color = GiverColor, Size = 14f, Shape = MarkerShape.Arrow, Icon = Hud.MarkerIcons.Ring });
        giver.AddComponent(new PaletteCue { role = CueRole.Giver, marker = marker });
        return marker;
    }
}
