/*
 * Tracks the player's current form for a droid and derives its aim point, direction and velocity.
 * Update looks for a form again when the held one is missing, destroyed or inactive, then measures
 * its motion. Follow caches the form's components, and HasPlayer must be true before the centre or
 * a direction is read.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Droids;

namespace MechCity.Game;

/// <summary>A droid's sight: it always sees and hears the player, whichever form the player is in.</summary>
public class AISight : Behaviour, IDroidSight
{
    public Transform? sight;
    public float FOV = 110f;
    public float rangeMax = 1000f;
    public float rangeMin;
    public float hearingRange = 30f;

    private Collider? playerCollider;
    private Rigidbody? playerRigidbody;
    private DroidHealthBase? playerHealth;
    private Transform? _player;

    public Transform? player { get => _player; set => _player = value; }
    Transform? IDroidSight.Player => _player;

    public Vector3 targetPosition { get; set; }
    public Vector3 lastTargetPosition { get; set; }

    public bool playerVisible => true;

    private Vector3 lastPlayerPosition;
    private Vector3 measuredVelocity;

    /// <summary>Whether the aim point can be read this frame.</summary>
    public bool HasPlayer => playerCollider is not null && _player is not null;

    public Vector3 playerCenter => playerCollider!.Bounds.Center;
    public Vector3 playerDirection => playerCenter - sight!.Position;
    public Vector3 playerDirectionHorizontal => playerDirection with { Y = 0f };
    /// <summary>The form's rigidbody velocity; a form moved by a character motor has none, so its measured motion stands in.</summary>
    public Vector3 playerVelocity => playerRigidbody?.Velocity ?? measuredVelocity;

    public bool CanSeePlayer() => true;

    public bool CanHearPlayer() => true;

    public bool IsPlayerDead() => false;

    protected override void Start()
    {
        sight ??= Transform;
        Follow();
    }

    protected override void Update()
    {
        var manager = MainManager.instance;
        if (manager is null || manager._IsFail) return;
        if (_player is null || !_player.SceneObject.Exists || !_player.SceneObject.ActiveSelf) Follow();
        Measure();
    }

    private void Measure()
    {
        // While game time stands still the delta is 0; returning here keeps the last velocity and
        // avoids dividing by zero.
        if (_player is null || Time.DeltaTime <= 0f) return;
        var at = _player.Position;
        measuredVelocity = (at - lastPlayerPosition) / Time.DeltaTime;
        lastPlayerPosition = at;
    }

    /// <summary>
    /// Shortens the horizontal part by the offset and leaves the height alone: direction (6, 2, 8)
    /// with offset 5 has a flat length of 10 and gives (3, 2, 4). A target almost straight above or
    /// below has no flat direction to normalise, so its direction comes back unchanged.
    /// </summary>
    public Vector3 GetPlayerNearestDirection(float offsetFromTarget)
    {
        var d = playerDirection;
        var flat = new Vector3(d.X, 0f, d.Z);
        return flat.LengthSquared() < 1e-8f ? d : d - Vector3.Normalize(flat) * offsetFromTarget;
    }

    /// <summary>
    /// Setting player does not refresh these components, so this has to run after each change of
    /// form.
    /// </summary>
    public void setPlayer()
    {
        playerCollider = _player?.SceneObject.GetComponent<Collider>();
        playerRigidbody = _player?.SceneObject.GetComponent<Rigidbody>();
        playerHealth = _player?.SceneObject.GetComponent<DroidHealthBase>();
    }

    /// <summary>The framework health of the player form, if it has one (normally none).</summary>
    public DroidHealthBase? PlayerHealth => playerHealth;

    private void Follow()
    {
        if (PlayerForm.Current() is not { } form) return;
        player = form.Transform;
        // Measuring starts afresh from the new form's position, or the jump between two forms
        // would read as a burst of speed.
        lastPlayerPosition = form.Transform.Position;
        measuredVelocity = Vector3.Zero;
        setPlayer();
    }
}
