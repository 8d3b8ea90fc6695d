/*
 * Turns a component's changes of state into calls on the host's behaviour registry. The component
 * hooks and the Enabled setter both end in Behaviours.Enable or Disable, which update LiveEnabled
 * and come back through the Call methods to the protected callbacks. The enabled field therefore
 * holds what was asked for, while LiveEnabled tells whether the behaviour is running now. Routines
 * and timed calls go to the host with this behaviour as their owner, so they can be cancelled
 * together with it.
 */
namespace MechCity.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. Order in one frame: physics steps (with
/// <see cref="FixedUpdate"/> and the contact and trigger callbacks), <see cref="Start"/> of new
/// behaviours, <see cref="Update"/>, due routines and timed calls, <see cref="LateUpdate"/>, destroys.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }
    internal bool LiveEnabled { get; set; }
    /// <summary>
    /// Index of this behaviour in each of the registry's per-step lists, or -1 when it is not in
    /// that list. The lists rewrite these when they compact.
    /// </summary>
    internal int FixedSlot = -1, UpdateSlot = -1, LateSlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Outside its awake life only the flag is stored; OnActivated reads it when the
            // component is activated.
            if (!Awoken || IsDestroyed) return;
            // Enabling under an inactive parent also just stores the flag. Disabling goes by
            // LiveEnabled, so a behaviour that was not running gets no OnDisable.
            if (value && SceneObject.ActiveInHierarchy) GameHost.Require().Behaviours.Enable(this);
            else if (!value && LiveEnabled) GameHost.Require().Behaviours.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => LiveEnabled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void OnAwakeInternal() => GameHost.Require().Behaviours.Awaken(this);
    internal override void OnActivated() { if (enabled) GameHost.Require().Behaviours.Enable(this); }
    internal override void OnDeactivated() { if (LiveEnabled) GameHost.Require().Behaviours.Disable(this); }
    internal override void OnDestroyedInternal() => GameHost.Require().Behaviours.Destroy(this);

    // Routines and timed calls, owned by this behaviour.
    public Routine StartRoutine(System.Collections.IEnumerator routine) => GameHost.Require().Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => GameHost.Require().Routines.StopAll(this);

    public void Invoke(string methodName, float delay) => GameHost.Require().Invokes.Schedule(this, methodName, delay, -1f);
    /// <summary>
    /// The floor of 0.0001 keeps a zero or negative rate apart from the -1 that Invoke passes for a
    /// single call.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameHost.Require().Invokes.Schedule(this, methodName, delay, Math.Max(repeatRate, 1e-4f));
    public void CancelInvoke() => GameHost.Require().Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameHost.Require().Invokes.Cancel(this, methodName);
    public bool IsInvoking(string? methodName = null) => GameHost.Require().Invokes.IsPending(this, methodName);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        SceneObject.SendMessage(methodName, argument, requireReceiver);
}
