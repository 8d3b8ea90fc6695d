using MechCity.Engine;

namespace MechCity.Game;

/// <summary>WATCH REPLAY on an end panel: the scene's recording so far, watched, and back to this panel after.</summary>
public sealed class WatchReplayButton : Behaviour
{
    public void WatchReplay() => SceneObject.FindObjectOfType<ReplayCapture>()?.WatchReplay();
}
