using MechCity.Engine;
using MechCity.Packages.Ads;

namespace MechCity.Game;

/// <summary>Hides a video offer where no video can be shown, so the player never meets a button that does nothing.</summary>
public class ShownWhenVideosCanPlay : Behaviour
{
    protected override void Start() => SceneObject.SetActive(AdMediation.Service.IsInitialized);
}
