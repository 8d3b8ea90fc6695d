/*
 * Checks that the palette settings recolour the right things while a level is running, and that
 * map marks can be told apart without colour. Cues gathers six colours from the live scene, and
 * the world palette test calls it before and after the setting changes, comparing the result with
 * CuePalette. The interface palette test makes the opposite check, that buttons change while the
 * health bar does not. The last test compares marks by shape and icon only.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.Minimap;

namespace MechCity.Game.Tests.Accessibility;

public sealed class PaletteTests
{
    /// <summary>
    /// The colours of the map's enemy marks and the player's mark, the health bars and both lasers, each
    /// shown as a hit or a shot shows it.
    /// </summary>
    private static (Color EnemyMark, Color PlayerMark, Color PlayerBar, Color EnemyBar, Color PlayerLaser, Color EnemyLaser) Cues(GameplaySceneFixture game)
    {
        // Inactive objects are included because a mark or a laser may be switched off at the
        // moment the colours are read.
        var markers = SceneObject.FindObjectsOfType<MinimapMarker>(includeInactive: true).ToList();
        var enemy = markers.First(m => m.SceneObject.Tag == "Enemy");
        var player = game.Manager.Robot.GetComponent<MinimapMarker>()!;
        var bar = game.Object("HealthBar").Transform.Find("Fill")!.SceneObject.GetComponent<Image>()!;
        var enemyCanvas = enemy.Transform.FindDeep("HealthCanvas")!;
        // The enemy's health canvas is switched on here, as a hit would do, so the bar's colour is
        // read in its shown state.
        enemyCanvas.SceneObject.SetActive(true);
        var enemyBar = enemyCanvas.Find("Fill")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        var lasers = SceneObject.FindObjectsOfType<PaletteCue>(includeInactive: true).ToList();
        // Finds the shell by its role, switches its parent beam on for the reading and off again
        // afterwards, so a second call to Cues starts from the same state. Alpha is forced to 1
        // because only the hue is compared with the palette, not how see-through the beam is.
        Color Laser(CueRole role)
        {
            // The beam's shell takes the colour; it shows while the beam it belongs to is on.
            var shell = lasers.First(c => c.role == role);
            var beam = shell.Transform.Parent!.SceneObject;
            beam.SetActive(true);
            var colour = shell.material!.Color;
            beam.SetActive(false);
            return colour.WithAlpha(1f);
        }
        return (enemy.Color, player.Color, bar.DrawColor, enemyBar.Color, Laser(CueRole.PlayerLaser), Laser(CueRole.EnemyLaser));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_world_palette_reaches_the_map_the_health_bars_and_the_lasers_at_once(int palette)
    {
        using var game = new GameplaySceneFixture(level: 2);
        game.Run(4f);
        Assert.True(game.Manager.robotCanvas.ActiveInHierarchy);
        // Taken under the standard palette, number 0, as the baseline for the comparisons at the
        // end.
        var standard = Cues(game);
        Assert.Equal(CuePalette.Of(CueRole.Enemy, 0), standard.EnemyMark);

        // The setting changes in the middle of the level with no reload, so the colours read next
        // show that objects already in the scene were recoloured.
        GameSettings.Current.Set(GameSettings.WorldPalette, palette);
        var shown = Cues(game);

        Assert.Equal(CuePalette.Of(CueRole.Enemy, palette), shown.EnemyMark);
        Assert.Equal(CuePalette.Of(CueRole.Player, palette), shown.PlayerMark);
        Assert.Equal(CuePalette.Of(CueRole.PlayerHealth, palette), shown.PlayerBar);
        Assert.Equal(CuePalette.Of(CueRole.EnemyHealth, palette), shown.EnemyBar);
        Assert.Equal(CuePalette.Of(CueRole.PlayerLaser, palette), shown.PlayerLaser);
        Assert.Equal(CuePalette.Of(CueRole.EnemyLaser, palette), shown.EnemyLaser);
        // Matching CuePalette would prove little if a palette repeated the standard colours, so
        // these checks require a real difference for the enemy's mark, the player's bar and the
        // enemy's laser.
        Assert.NotEqual(standard.EnemyMark, shown.EnemyMark);
        Assert.NotEqual(standard.PlayerBar, shown.PlayerBar);
        Assert.NotEqual(standard.EnemyLaser, shown.EnemyLaser);
    }

    [Fact]
    public void The_interface_palette_recolours_the_buttons_but_leaves_the_world_cues_to_the_world_palette()
    {
        using var game = new GameplaySceneFixture(level: 2);
        var resume = game.Object("Resume").GetComponent<Image>()!;
        var bar = game.Object("HealthBar").Transform.Find("Fill")!.SceneObject.GetComponent<Image>()!;
        // Both colours are copied before the setting changes, since the images themselves are the
        // ones being recoloured.
        var go = resume.DrawColor;
        var health = bar.DrawColor;

        GameSettings.Current.Set(GameSettings.InterfacePalette, 2);

        Assert.NotEqual(go, resume.DrawColor);
        Assert.Equal(health, bar.DrawColor);
    }

    [Fact]
    public void Enemies_and_friends_differ_on_the_map_by_shape_as_well_as_colour()
    {
        using var game = new GameplaySceneFixture(level: 2);
        var markers = SceneObject.FindObjectsOfType<MinimapMarker>(includeInactive: true).ToList();

        // A mark is its shape, or its icon where it has one.
        var enemyMarks = markers.Where(m => m.SceneObject.Tag == "Enemy").Select(m => (m.Shape, m.Icon)).Distinct().ToList();
        // Whatever is not tagged as an enemy counts as a friend here, the player's own mark
        // included.
        var friendMarks = markers.Where(m => m.SceneObject.Tag != "Enemy").Select(m => (m.Shape, m.Icon)).Distinct().ToList();

        // With no enemies in the level the two checks below would pass on an empty list.
        Assert.NotEmpty(enemyMarks);
        Assert.DoesNotContain(enemyMarks, mark => mark is { Shape: MarkerShape.Dot, Icon: null });
        // Marks are compared as pairs of shape and icon, so two marks may share a shape as long as
        // their icons differ. One pair found on both sides fails the test.
        Assert.Empty(enemyMarks.Intersect(friendMarks));
    }
}
