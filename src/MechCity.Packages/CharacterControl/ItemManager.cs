using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>An item to add: its id, how many, whether to draw it at once and into which equip area.</summary>
public sealed record ItemReference(int Id, int Amount, bool AutoEquip, int EquipArea = 0);

/// <summary>
/// The character's inventory of items (guns): items are added and equip areas emptied on the next
/// frame, as drawing or holstering takes a moment; at once while the character is hidden, as nothing
/// is there to animate.
/// </summary>
public sealed class ItemManager : Behaviour
{
    private readonly Dictionary<int, int> amounts = [];
    private readonly Dictionary<int, int> equipped = [];

    /// <summary>How many of each item id the character carries.</summary>
    public int AmountOf(int id) => amounts.GetValueOrDefault(id);

    /// <summary>The item id held in the equip area, or null.</summary>
    public int? EquippedIn(int equipArea) => equipped.TryGetValue(equipArea, out var id) ? id : null;

    public void AddItem(ItemReference item) => Soon(() =>
    {
        amounts[item.Id] = amounts.GetValueOrDefault(item.Id) + Math.Max(0, item.Amount);
        if (item.AutoEquip) SetEquipped(item.EquipArea, item.Id);
    });

    public void DropItem(int equipArea) => Soon(() => SetEquipped(equipArea, null));

    private void Soon(Action action)
    {
        if (IsActiveAndEnabled) StartRoutine(Later(action));
        else action();
    }

    private void SetEquipped(int area, int? id)
    {
        if (id is { } held) equipped[area] = held;
        else equipped.Remove(area);
    }

    private static System.Collections.IEnumerator Later(Action action)
    {
        yield return null;
        action();
    }
}
