namespace MechCity.Engine;

/// <summary>Trigger parameters of an object's animation: set by game code, consumed by what animates it.</summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> triggers = [];

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool GetTrigger(string name) => triggers.Contains(name);

    /// <summary>True once per setting of the trigger.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);
}
