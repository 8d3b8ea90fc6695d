/*
 * Tests how the weapon selector steps through three guns and how the equip component draws them
 * after a short wait. The constructor puts the item manager and the equip component on a robot,
 * and the selector with its icons on a separate object that starts inactive. Enabling that object
 * starts the first draw; NextWeapon and PreviousWeapon then change the index and icon at once, and
 * the gun follows later. Tests therefore run the clock before they read Held.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Combat;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Guns;

public sealed class GunSelectionTests : CombatFixture
{
    private static readonly int[] Ids = [11, 22, 33];

    private readonly ItemManager items;
    private readonly SceneObject controls;
    private readonly List<Image> icons;

    public GunSelectionTests()
    {
        var robot = new SceneObject("Robot");
        items = robot.AddComponent<ItemManager>();
        var equip = robot.AddComponent<EquipWeapon>();
        controls = new SceneObject("GunControls");
        // Kept inactive while it is built, so a test decides when the selector is first enabled
        // and its wait begins.
        controls.SetActive(false);
        icons = [.. Ids.Select(id => new SceneObject($"Icon{id}", controls.Transform).AddComponent<Image>())];
        controls.AddComponent(new WeaponSelectorTPS { weaponID = [.. Ids], equipWeapon = equip, gunImage = icons });
    }

    private WeaponSelectorTPS Selector => controls.GetComponent<WeaponSelectorTPS>()!;

    private int? Held => items.EquippedIn(0);

    /// <summary>
    /// Assert.Single returns the index of the active icon and fails the test when none or several
    /// are active.
    /// </summary>
    private int ShownIcon() => Assert.Single(Enumerable.Range(0, icons.Count), i => icons[i].SceneObject.ActiveSelf);

    private void Show()
    {
        controls.SetActive(true);
        // Longer than the equip wait, which ends somewhere between 0.45 and 0.55 seconds according
        // to the first test.
        Run(0.6f);
    }

    [Fact]
    public void The_first_enable_draws_gun_zero_after_the_wait()
    {
        controls.SetActive(true);
        Run(0.45f);
        Assert.Null(Held);
        Assert.Equal(0, ShownIcon());
        Run(0.1f);
        Assert.Equal(Ids[0], Held);
    }

    [Fact]
    public void Previous_from_gun_zero_selects_gun_two_and_icon_two()
    {
        Show();
        // Stepping back from index 0 wraps to the last of the three, and the icon changes before
        // the gun does.
        Selector.PreviousWeapon();
        Assert.Equal(2, Selector.currentWeapon);
        Assert.Equal(2, ShownIcon());
        Run(0.6f);
        Assert.Equal(Ids[2], Held);
    }

    [Fact]
    public void Three_nexts_come_back_to_gun_zero_each_putting_the_held_gun_away_first()
    {
        Show();
        foreach (int expected in new[] { 1, 2, 0 })
        {
            Selector.NextWeapon();
            // One step is enough to put the old gun away but not to draw the next, so the hand is
            // empty in between.
            Step();
            Assert.Null(Held);
            Run(0.6f);
            Assert.Equal(Ids[expected], Held);
            Assert.Equal(expected, ShownIcon());
        }
    }

    [Fact]
    public void Hiding_the_selector_during_the_wait_cancels_the_equip_and_showing_it_again_advances()
    {
        Show();
        Selector.NextWeapon();
        Run(0.3f);
        // NextWeapon has already moved the index to 1; deactivating the object drops the pending
        // draw, so the hand stays empty however long the clock runs.
        controls.SetActive(false);
        Run(1f);
        Assert.Null(Held);

        // Enabling again moves the index on from 1 to 2, unlike the first enable, which stays at
        // gun zero.
        controls.SetActive(true);
        Run(0.6f);
        Assert.Equal(2, Selector.currentWeapon);
        Assert.Equal(Ids[2], Held);
    }

    [Fact]
    public void A_test_weapon_replaces_every_requested_gun()
    {
        var equip = new SceneObject("Tester").AddComponent(new EquipWeapon { useTestWeapon = true, testWeaponNum = 7, itemManager = items });
        Run(0.6f);
        Assert.Equal(7, Held);
        equip.Equip(Ids[1]);
        Step(2);
        Assert.Equal(7, Held);
        // The requested gun is not even added to the inventory; the test weapon takes its place
        // before that.
        Assert.Equal(0, items.AmountOf(Ids[1]));
    }
}
