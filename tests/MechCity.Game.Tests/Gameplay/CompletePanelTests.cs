/*
 * Checks the panel component that switches its elements on one after another and brings each to
 * its place. The Panel helper builds a switched-off panel of bare objects with a 0.5 second step,
 * and the first two tests then enable it and compare elements with places at chosen moments. The
 * last test plays the real gameplay scene, where two kills win the level and lead to the stars.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class CompletePanelTests
{
    private static (SceneObject Panel, SceneObject[] Elements, Transform[] Places) Panel(int count)
    {
        var panel = new SceneObject("Panel");
        // The panel is off before its component is added, so bringing in starts when a test
        // enables it and not during the set-up.
        panel.SetActive(false);
        var elements = new SceneObject[count];
        var places = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            elements[i] = new SceneObject("Element" + i, panel.Transform);
            elements[i].Transform.LocalScale = new Vector3(0.1f);
            elements[i].SetActive(false);
            places[i] = new SceneObject("Place" + i, panel.Transform).Transform;
            // Each place differs from its element's start in position and scale: place 1 is at (2,
            // 2, 0) with scale 2 against 0.1, so an element that never moved would fail.
            places[i].LocalPosition = new Vector3(i + 1f, 2f, 0f);
            places[i].LocalScale = new Vector3(1f + i);
        }
        panel.AddComponent(new CompletePanel { time = 0.5f, objects = elements, _pos = places });
        return (panel, elements, places);
    }

    [Fact]
    public void Each_enable_brings_the_elements_in_one_by_one_to_their_places()
    {
        using var game = new TestScene();
        var (panel, elements, places) = Panel(2);
        panel.SetActive(true);

        game.Run(0.45f);
        Assert.False(elements[0].ActiveSelf);
        game.Run(0.1f);
        Assert.True(elements[0].ActiveSelf);
        Assert.False(elements[1].ActiveSelf);
        game.Run(0.5f);
        Assert.True(elements[1].ActiveSelf);
        Assert.True(Vector3.Distance(places[0].LocalPosition, elements[0].Transform.LocalPosition) < 0.01f);
        Assert.True(Vector3.Distance(places[0].LocalScale, elements[0].Transform.LocalScale) < 0.01f);
        // Element 1 appeared by 1.05 seconds, so at 1.65 seconds it has had more than a step to
        // arrive.
        game.Run(0.6f);
        Assert.True(Vector3.Distance(places[1].LocalPosition, elements[1].Transform.LocalPosition) < 0.01f);
        Assert.True(Vector3.Distance(places[1].LocalScale, elements[1].Transform.LocalScale) < 0.01f);

        panel.SetActive(false);
        // The elements are switched off by hand, so the last check can pass only through a second
        // run of the sequence.
        foreach (var element in elements) element.SetActive(false);
        panel.SetActive(true);
        game.Run(0.55f);
        Assert.True(elements[0].ActiveSelf);
    }

    [Fact]
    public void Nothing_comes_in_while_game_time_stands_still()
    {
        using var game = new TestScene();
        var (panel, elements, _) = Panel(1);
        Time.Scale = 0f;
        panel.SetActive(true);
        game.Run(3f);
        Assert.False(elements[0].ActiveSelf);
        Time.Scale = 1f;
        game.Run(0.55f);
        Assert.True(elements[0].ActiveSelf);
    }

    [Fact]
    public void The_victory_stage_brings_its_stars_in_before_the_completion_panel()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        var stars = m.victoryPrefab.GetComponentInChildren<CompletePanel>(includeInactive: true)!.objects;
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(1.05f);
        Assert.True(m.victoryPrefab.ActiveSelf);
        Assert.DoesNotContain(stars, s => s.ActiveSelf);
        // With three stars, for example, this runs 1.55 seconds, one step of 0.5 for each star and
        // a little over.
        game.Run(0.5f * stars.Length + 0.05f);
        Assert.All(stars, s => Assert.True(s.ActiveSelf));
        Assert.False(m.CompletedPanel.ActiveSelf);
    }
}
