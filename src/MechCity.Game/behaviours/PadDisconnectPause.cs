using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// A pad that goes away mid-play pauses the game and says why on the pause panel, so a player whose
/// cable slipped does not lose the run. The words go when the panel closes or the pad is back.
/// </summary>
public sealed class PadDisconnectPause : Behaviour
{
    public const string Message = "Controller disconnected. Reconnect it, or carry on with the keyboard.";

    /// <summary>Pauses the game.</summary>
    public Action pause = null!;
    /// <summary>True while the game runs and may be paused: not already paused, not over.</summary>
    public Func<bool> playing = null!;
    /// <summary>True while the pause panel is shown.</summary>
    public Func<bool> paused = null!;
    /// <summary>The pause panel's line for the message.</summary>
    public UIText message = null!;

    private bool wasConnected;

    protected override void Start()
    {
        wasConnected = Input.GamepadConnected;
        message.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        bool connected = Input.GamepadConnected;
        if (wasConnected && !connected && playing())
        {
            pause();
            message.Text = Message;
            message.SceneObject.SetActive(true);
        }
        else if (message.SceneObject.ActiveSelf && (connected || !paused())) message.SceneObject.SetActive(false);
        wasConnected = connected;
    }
}
