/*
 * Counts down a timer for each kind of spawn and, when one reaches zero, looks for places and adds
 * to the city. Templates, caps and live counts come from the shared AIContoller, so nothing spawns
 * until one is registered. Humans land on walkable ground sampled around this object, while
 * vehicles and dragons start from marked nodes found by a sphere search around the player camera.
 * A spawn raises its count here and DestroyGameObject lowers it when the spawned object goes, so
 * the two must stay paired.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Traffic;
using TrafficDriver = MechCity.Packages.Traffic.AIVehicle;

namespace MechCity.Game;

/// <summary>
/// Fills the city around the player on timers: humans on the walkable ground, traffic vehicles on
/// road nodes, dragons at dragon points; the manager's caps bound each kind.
/// </summary>
public class CreateAI : Behaviour
{
    public const float SearchRadius = 100f;
    public const float NearestVehicleNode = 40f;
    public const float NearestDragonNode = 25f;
    /// <summary>Places drawn for a human in one step when it must keep clear of the player.</summary>
    public const int HumanPlacementTries = 8;

    public LayerMask nodeMask = LayerMask.Everything;
    public float InstantiateTime = 2f;
    /// <summary>
    /// Seconds between human steps and also between dragon steps; InstantiateTime paces vehicles
    /// alone.
    /// </summary>
    public float enemyInstantiateTime = 2f;
    public bool createVehicles = true;
    public bool createHumans = true;
    public bool createDragons;
    public Collider[] selectedCollider = [];
    public SceneObject? playerCamera;
    public LayerMask dragonLayer;
    /// <summary>
    /// Humans are placed no nearer the player than this, and out of the camera's view when one of the
    /// step's draws finds such a place; 0 places them anywhere, as pedestrians are.
    /// </summary>
    public float humanClearance;

    private readonly float offsetDistance = 25f;
    private float vehicleTimer, humanTimer, dragonTimer;
    private AIContoller? AICScript;
    private SceneObject? AiVehicleCreated;
    private Prefab? AIVehicle;
    private int randomWay;
    private bool isPolice;

    protected override void Awake() => AICScript = AIContoller.manager;

    protected override void Update()
    {
        // This Awake may run before the manager registers itself, so the lookup repeats until it
        // succeeds.
        AICScript ??= AIContoller.manager;
        if (AICScript is null) return;
        float delta = Time.DeltaTime;
        if (createHumans && AICScript.humansPrefabs.Count > 0)
        {
            // The exact test for zero works because the countdown is clamped at 0; unclamped, it
            // could skip to a negative value and never match. With 2 seconds and frames of 0.5,
            // four frames count down and the fifth spawns.
            if (humanTimer == 0f)
            {
                CeateAIHumanNew(AICScript.humansPrefabs[GameRandom.Range(0, AICScript.humansPrefabs.Count)]);
                // Restarts even when no human could be placed, so a failed step waits the full
                // interval.
                humanTimer = enemyInstantiateTime;
            }
            else humanTimer = Math.Max(0f, humanTimer - delta);
        }
        if (!createVehicles) return;
        if (vehicleTimer == 0f) SpawnVehicles();
        else vehicleTimer = Math.Max(0f, vehicleTimer - delta);
        if (!createDragons) return;
        if (dragonTimer == 0f) SpawnDragons();
        else dragonTimer = Math.Max(0f, dragonTimer - delta);
    }

    /// <summary>Scene hook: from now on police vehicles may spawn too.</summary>
    public void showPolice()
    {
        isPolice = true;
        Log.Info("is Police Enabled");
    }

    public void CeateAIHumanNew(Prefab AIHuman)
    {
        if (!PlaceHuman(out var point)) return;
        if (AICScript!.currentHumans >= AICScript.maxHumans) return;
        AICScript.currentHumans++;
        SceneObject.Instantiate(AIHuman, point, Quaternion.Identity);
    }

    /// <summary>
    /// A walkable point near the spawner. With a clearance, an armed fighter must not appear on top of
    /// the player or pop up in front of it: draws too near are dropped, and one out of view is preferred.
    /// </summary>
    private bool PlaceHuman(out Vector3 point)
    {
        // With a clearance, up to eight draws are judged. If the first usable one is in view and
        // the third is not, the third wins; if all usable ones are in view, the first is kept.
        point = default;
        bool found = false;
        int tries = humanClearance > 0f ? HumanPlacementTries : 1;
        var player = AICScript?.player ?? Transform;
        var camera = playerCamera?.GetComponentInChildren<Camera>();
        for (int i = 0; i < tries; i++)
        {
            var candidate = Transform.Position + GameRandom.InsideUnitSphere * SearchRadius;
            if (!Navigation.SamplePosition(candidate, 30f, out var sampled)) continue;
            if (humanClearance <= 0f)
            {
                point = sampled;
                return true;
            }
            // Only ground distance counts, so a point far above or below the player still has to
            // keep clear sideways.
            var away = sampled - player.Position;
            if (new Vector2(away.X, away.Z).Length() < humanClearance) continue;
            // Tests a box 1.2 wide and 2.4 tall standing on the point, about a figure's room.
            // Without a camera every draw counts as unseen.
            bool seen = camera is not null && CameraView.Sees(camera, new Bounds(sampled - new Vector3(0.6f, 0f, 0.6f), sampled + new Vector3(0.6f, 2.4f, 0.6f)));
            if (!found || !seen) point = sampled;
            found = true;
            if (!seen) return true;
        }
        return found;
    }

    public void InstantiateVehicle(Node CurrentNode)
    {
        var at = CurrentNode.Transform.Position;
        bool free = !Physics.OverlapSphere(at, offsetDistance).Any(c => c.CompareTag("Vehicle"));
        var templates = AICScript!.vehiclesPrefabs;
        // Until showPolice runs, the first two templates are held back, so the order of
        // vehiclesPrefabs matters and a list of two or fewer yields no vehicle.
        int first = isPolice ? 0 : 2;
        AIVehicle = templates.Count > first ? templates[GameRandom.Range(first, templates.Count)] : null;
        if (AIVehicle is null || !free || AICScript.currentVehicles >= AICScript.maxVehicles) return;
        // The vehicle is set just above the ground under its node; where the ray finds none,
        // nothing spawns and the count is untouched.
        if (!Physics.Raycast(at, -Vector3.UnitY, out var ground)) return;
        AICScript.currentVehicles++;
        AiVehicleCreated = SceneObject.Instantiate(AIVehicle, ground.Point + Vector3.UnitY * 0.5f, Quaternion.Identity);
        AiVehicleCreated.Name = "AIVehicle";
        SetUpDriver(AiVehicleCreated, CurrentNode);
    }

    public void InstantiateDragon(DragonNode CurrentNode)
    {
        Log.Debug("In Dragon Create AI Function");
        var at = CurrentNode.Transform.Position;
        bool free = !Physics.OverlapSphere(at, offsetDistance).Any(c => c.CompareTag("Enemy") || c.CompareTag("Target"));
        if (AICScript!.dragons.Count == 0) return;
        // Only the first dragon template is used, and it starts at the node itself with no ground
        // probe.
        AIVehicle = AICScript.dragons[0];
        if (!free || AICScript.currentDragons >= AICScript.maxDragons) return;
        AICScript.currentDragons++;
        AiVehicleCreated = SceneObject.Instantiate(AIVehicle, at, Quaternion.Identity);
    }

    private void SpawnVehicles()
    {
        var centre = Centre();
        // One step tries each suitable node in reach, so several vehicles can appear at once until
        // the cap stops them.
        selectedCollider = Physics.OverlapSphere(centre, SearchRadius, nodeMask);
        foreach (var collider in selectedCollider)
        {
            if (Vector3.Distance(collider.Transform.Position, centre) < NearestVehicleNode) continue;
            if (collider.SceneObject.GetComponent<Node>() is not { } node || AICScript!.vehiclesPrefabs.Count == 0) continue;
            InstantiateVehicle(node);
            // Set only once a usable node is met, even if the spawn there is refused. With none,
            // the timer stays at 0 and the search repeats next frame.
            vehicleTimer = InstantiateTime;
        }
    }

    private void SpawnDragons()
    {
        var centre = Centre();
        foreach (var collider in Physics.OverlapSphere(centre, SearchRadius, dragonLayer))
        {
            if (Vector3.Distance(collider.Transform.Position, centre) < NearestDragonNode) continue;
            if (collider.SceneObject.GetComponent<DragonNode>() is not { } node || AICScript!.dragons.Count == 0) continue;
            InstantiateDragon(node);
            dragonTimer = enemyInstantiateTime;
        }
    }

    private Vector3 Centre() => (playerCamera ?? SceneObject).Transform.Position;

    private void SetUpDriver(SceneObject vehicle, Node node)
    {
        var driver = vehicle.GetComponent<TrafficDriver>();
        if (driver is null) return;
        var t = vehicle.Transform;
        driver.currentNode = node.Transform;
        if (node.mode == Node.TwoWay)
        {
            randomWay = GameRandom.Range(1, 3);
            if (randomWay == 1)
            {
                driver.wayMove = 3;
                driver.myStatue = TrafficDriver.NextPoint;
                if (node.previousNode is not null) t.LookAt(node.previousNode);
                driver.nextNode = node.nextNode;
            }
            else
            {
                driver.wayMove = 2;
                driver.myStatue = TrafficDriver.PreviousPoint;
                if (node.nextNode is not null) t.LookAt(node.nextNode);
                driver.nextNode = node.previousNode;
            }
            // Shifted after LookAt, so the move to the lane leaves the heading as it was.
            t.Position += node.Transform.Right * node.widthDistance;
        }
        else
        {
            driver.wayMove = 2;
            driver.myStatue = TrafficDriver.PreviousPoint;
            if (node.nextNode is not null) t.LookAt(node.nextNode);
            driver.nextNode = node.nextNode;
            // Spreads vehicles across the road: a widthDistance of 6 gives a shift between -3 and
            // 3 along the node's right.
            t.Position += node.Transform.Right * GameRandom.Range(-node.widthDistance / 2f, node.widthDistance / 2f);
        }
    }
}
