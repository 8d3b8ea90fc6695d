using MechCity.Engine;

namespace MechCity.Packages.TouchInput;

/// <summary>An action a player can put on a key of their choice.</summary>
public sealed record KeyAction(string Id, string Label, Key Default);

/// <summary>
/// Which key does which action. Every action has its own key: a key another action holds is refused,
/// and so is a key kept back for the layout's fixed alternatives and the menus.
/// </summary>
public sealed class KeyBindings
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Fire = "Fire";
    public const string SecondAttack = "SecondAttack";
    public const string Action = "Action";

    /// <summary>The actions of the named axes, on their usual keys; fire keeps the mouse button as well.</summary>
    public static IReadOnlyList<KeyAction> Standard { get; } =
    [
        new(MoveForward, "Move forward", Key.W),
        new(MoveBack, "Move back", Key.S),
        new(MoveLeft, "Move left", Key.A),
        new(MoveRight, "Move right", Key.D),
        new(Jump, "Jump", Key.Space),
        new(Sprint, "Sprint", Key.LeftShift),
        new(Fire, "Fire", Key.LeftControl),
        new(SecondAttack, "Second attack, laser", Key.Q),
        new(Action, "Action", Key.E),
    ];

    /// <summary>Keys that always keep their own meaning here: the arrows and right Ctrl move and attack.</summary>
    public static IReadOnlySet<Key> StandardReserved { get; } =
        new HashSet<Key> { Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.RightControl };

    private static readonly HostSlot<KeyBindings> Slot = new(() => new KeyBindings(Standard));

    private readonly Dictionary<string, Key> keys = [];
    private readonly Dictionary<string, InputControl> seconds = [];

    /// <param name="reserved">Further keys with a fixed meaning of their own, which no action may take.</param>
    public KeyBindings(IReadOnlyList<KeyAction> actions, IEnumerable<Key>? reserved = null)
    {
        Actions = actions;
        Reserved = new HashSet<Key>([.. StandardReserved, .. reserved ?? []]);
        ResetToDefaults();
    }

    /// <summary>Keys no action may take.</summary>
    public IReadOnlySet<Key> Reserved { get; }

    /// <summary>The running host's bindings; the standard actions on their usual keys unless the game gives others.</summary>
    public static KeyBindings Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    public IReadOnlyList<KeyAction> Actions { get; }

    /// <summary>Raised after any key changed.</summary>
    public event Action<string, Key>? Changed;

    /// <summary>The key of the action; an action these bindings do not have keeps the standard key, or none.</summary>
    public Key? KeyOf(string actionId) =>
        keys.TryGetValue(actionId, out var key) ? key : Standard.FirstOrDefault(a => a.Id == actionId)?.Default;

    /// <summary>The action that holds the key, if any.</summary>
    public KeyAction? HolderOf(Key key) => Actions.FirstOrDefault(a => keys[a.Id] == key);

    /// <summary>The action's second binding: a key, a mouse button or a pad button; none until the player gives one.</summary>
    public InputControl? SecondOf(string actionId) => seconds.TryGetValue(actionId, out var control) ? control : null;

    /// <summary>True while the action's key or its second binding is held.</summary>
    public bool IsHeld(string actionId, InputState input) =>
        KeyOf(actionId) is { } key && input.GetKey(key) || SecondOf(actionId) is { } second && second.IsHeld(input);

    /// <summary>True on the frame the action's key or its second binding goes down.</summary>
    public bool WentDown(string actionId, InputState input) =>
        KeyOf(actionId) is { } key && input.GetKeyDown(key) || SecondOf(actionId) is { } second && second.WentDown(input);

    /// <summary>The action whose key or second binding the control is, if any.</summary>
    public KeyAction? HolderOf(InputControl control) => Actions.FirstOrDefault(a =>
        control.Kind == ControlKind.Key && keys[a.Id] == (Key)control.Code || seconds.TryGetValue(a.Id, out var s) && s == control);

    /// <summary>Gives the action a second binding, unless the control is kept back or another binding has it; says why not.</summary>
    public bool TrySetSecond(string actionId, InputControl control, out string? refusal)
    {
        var action = Find(actionId);
        refusal = control.Kind == ControlKind.Key && Reserved.Contains((Key)control.Code) ? $"{control} is kept for its own use."
            : HolderOf(control) is { } holder ? (holder == action ? $"{control} is already {action.Label}." : $"{control} is already {holder.Label}.")
            : null;
        if (refusal is not null) return false;
        seconds[action.Id] = control;
        return true;
    }

    public void ClearSecond(string actionId) => seconds.Remove(Find(actionId).Id);

    /// <summary>Exchanges two actions' keys, or their second bindings, as a player accepting a swap asks.</summary>
    public void Swap(string actionId, string otherId, bool second)
    {
        var (a, b) = (Find(actionId).Id, Find(otherId).Id);
        if (!second)
        {
            var (keyA, keyB) = (keys[a], keys[b]);
            Set(a, keyB);
            Set(b, keyA);
            return;
        }
        var (sa, sb) = (SecondOf(a), SecondOf(b));
        if (sb is { } toA) seconds[a] = toA; else seconds.Remove(a);
        if (sa is { } toB) seconds[b] = toB; else seconds.Remove(b);
    }

    private KeyAction Find(string actionId) =>
        Actions.FirstOrDefault(a => a.Id == actionId) ?? throw new ArgumentException($"There is no action '{actionId}'.", nameof(actionId));

    /// <summary>Puts the action on the key, unless another action holds it or it is kept back; says why not.</summary>
    public bool TryRebind(string actionId, Key key, out string? refusal)
    {
        var action = Actions.FirstOrDefault(a => a.Id == actionId) ?? throw new ArgumentException($"There is no action '{actionId}'.", nameof(actionId));
        refusal = Reserved.Contains(key) ? $"{key} is kept for its own use."
            : HolderOf(InputControl.Of(key)) is { } holder && holder != action ? $"{key} is already {holder.Label}."
            : null;
        if (refusal is not null) return false;
        Set(action.Id, key);
        return true;
    }

    /// <summary>
    /// Takes a whole set of chosen keys at once, as kept from an earlier run, so that keys swapped
    /// between actions do not stand in each other's way. A choice that is kept back, or that clashes
    /// with another, falls back to its default; the actions that fell back are returned.
    /// </summary>
    public IReadOnlyList<string> Assign(IReadOnlyDictionary<string, Key> chosen)
    {
        var taken = chosen.Where(c => Actions.Any(a => a.Id == c.Key) && !Reserved.Contains(c.Value)).ToDictionary();
        var refused = chosen.Keys.Where(id => !taken.ContainsKey(id)).ToList();
        while (true)
        {
            var wanted = Actions.ToDictionary(a => a.Id, a => taken.TryGetValue(a.Id, out var key) ? key : a.Default);
            var clash = wanted.GroupBy(w => w.Value).Where(g => g.Count() > 1).SelectMany(g => g).FirstOrDefault(w => taken.ContainsKey(w.Key));
            if (clash.Key is null)
            {
                foreach (var (id, key) in wanted) Set(id, key);
                return refused;
            }
            taken.Remove(clash.Key);
            refused.Add(clash.Key);
        }
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions) Set(action.Id, action.Default);
        seconds.Clear();
    }

    private void Set(string actionId, Key key)
    {
        if (keys.TryGetValue(actionId, out var old) && old == key) return;
        keys[actionId] = key;
        Changed?.Invoke(actionId, key);
    }
}
