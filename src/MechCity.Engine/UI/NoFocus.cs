namespace MechCity.Engine.UI;

/// <summary>
/// Keeps the keyboard's and the pad's focus out of the controls under this object: the on-screen
/// controls of play, whose keys (the arrows, Space) the player is playing with.
/// </summary>
public sealed class NoFocus : Component;
