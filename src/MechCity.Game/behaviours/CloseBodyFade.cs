using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Hides the bodies of enemies that come closer to the camera than <see cref="Radius"/>, so one that
/// runs up behind the player never fills the view from inside; each shows again once it is clear.
/// Only what this hid is shown again.
/// </summary>
public sealed class CloseBodyFade : Behaviour
{
    private readonly List<MeshRenderer> hidden = [];
    private readonly List<Collider> near = [];
    private readonly HashSet<MeshRenderer> close = [];

    public float Radius { get; set; } = 2f;
    public string FadedTag { get; set; } = "Enemy";

    public int HiddenCount => hidden.Count;

    protected override void LateUpdate()
    {
        close.Clear();
        near.Clear();
        Physics.OverlapSphere(Transform.Position, Radius, near, LayerMask.Everything, QueryTriggerInteraction.Ignore);
        foreach (var collider in near)
        {
            var body = collider.Transform.Root.SceneObject;
            if (!body.CompareTag(FadedTag)) continue;
            foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>())
                if (renderer.Enabled || hidden.Contains(renderer)) close.Add(renderer);
        }
        for (int i = hidden.Count - 1; i >= 0; i--)
        {
            var renderer = hidden[i];
            if (close.Contains(renderer)) continue;
            if (renderer.Exists) renderer.Enabled = true;
            hidden.RemoveAt(i);
        }
        foreach (var renderer in close)
        {
            if (!renderer.Enabled) continue;
            renderer.Enabled = false;
            hidden.Add(renderer);
        }
    }

    protected override void OnDisable()
    {
        foreach (var renderer in hidden)
            if (renderer.Exists) renderer.Enabled = true;
        hidden.Clear();
    }
}
