using MechCity.Engine;

namespace MechCity.Autoplay;

/// <summary>
/// How a player gives up on an enemy it cannot reach (beyond the city's edge, on a roof): chased for a
/// while without getting nearer, it is left alone for half a minute.
/// </summary>
public sealed class Chase
{
    private const float Patience = 8f;
    private const float Progress = 3f;
    private const float LeaveFor = 30f;

    private readonly Dictionary<SceneObject, float> leftUntil = new(ReferenceEqualityComparer.Instance);
    private SceneObject? chased;
    private float closest;
    private float closestAt;

    public bool GaveUp(SceneObject enemy, float time) => leftUntil.TryGetValue(enemy, out var until) && time < until;

    public void Follow(SceneObject enemy, float distance, float time)
    {
        if (enemy != chased || distance < closest - Progress) (chased, closest, closestAt) = (enemy, distance, time);
        else if (time - closestAt > Patience)
        {
            leftUntil[enemy] = time + LeaveFor;
            chased = null;
        }
    }
}
