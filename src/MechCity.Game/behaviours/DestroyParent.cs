using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Lets its object go from its parent when it shows, so it stays where it is when the parent moves or goes.</summary>
public class DestroyParent : Behaviour
{
    protected override void OnEnable() => Transform.SetParent(null);
}
