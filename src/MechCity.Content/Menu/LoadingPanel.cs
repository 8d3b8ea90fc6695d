/*
 * Builds the loading screen on a canvas of its own, with a sort order of 20 that puts it above the
 * pop-up dialog's canvas at 10. It is returned hidden; the caller activates Root and moves Bar
 * from 0 to 1 as loading proceeds.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>The loading screen: it covers everything while the gameplay scene is built, with its progress bar.</summary>
public static class LoadingPanel
{
    public sealed record Parts(SceneObject Root, Slider Bar);

    public static Parts Build()
    {
        var canvas = UIFactory.Canvas("LoadingCanvas", sortOrder: 20);
        var root = UIFactory.Image("loading", canvas.Transform, new Color(0.03f, 0.04f, 0.09f), Widgets.Centre, Vector2.Zero, Vector2.Zero);
        root.RectTransform.Stretch();
        var title = Widgets.Text("Title", root.Transform, "MECH CITY", 80f, Widgets.Centre, new(0f, -110f), new(900f, 100f));
        title.Bold = true;
        title.Color = MenuColors.Accent;
        title.Effect = TextEffect.Shadow;
        Widgets.Text("Caption", root.Transform, "LOADING THE CITY...", 28f, Widgets.Centre, new(0f, 10f), new(900f, 40f)).Color = MenuColors.Muted;
        var bar = UIFactory.Slider("loadingBar", root.Transform, Widgets.Centre, new(0f, 80f), new(640f, 26f), 0f, 1f, 0f, MenuColors.Accent);
        // The bar just reports progress, so the player must not be able to drag it.
        bar.Interactable = false;
        // With the same white for each state, the bar keeps its full colour although it is not
        // interactable.
        bar.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        // A progress bar needs no handle; the null check covers a slider built without one.
        bar.HandleRect?.SceneObject.SetActive(false);
        Widgets.Text("Tip", root.Transform, "TIP: press T for the monowheel and Y for the drone; press again to stand up as a robot.", 22f, Widgets.Bottom, new(0f, -48f), new(1000f, 32f)).Color = MenuColors.Muted;
        root.SceneObject.SetActive(false);
        return new Parts(root.SceneObject, bar);
    }
}
