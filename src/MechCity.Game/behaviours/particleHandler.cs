using MechCity.Engine;

namespace MechCity.Game;

/// <summary>An effect that comes back by itself a while after something hides it.</summary>
public class particleHandler : Behaviour
{
    public float time;

    protected override void OnDisable() => Invoke(nameof(ShowThisObj), time);

    public void ShowThisObj() => SceneObject.SetActive(true);
}
