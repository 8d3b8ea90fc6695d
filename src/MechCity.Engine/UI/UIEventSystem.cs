using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// Delivers the pointer (the mouse's left button) to the UI once a frame, before the behaviours run:
/// enter and exit as the top element under it changes, then press, drag, release and click, each to
/// the top element only. A press that lands on no UI element is left to the 3D scene.
/// </summary>
public sealed class UIEventSystem
{
    private readonly GameHost host;
    private List<SceneObject> hovered = [];
    private Press? press;
    private Vector2 lastScreenPoint;

    internal UIEventSystem(GameHost host) => this.host = host;

    /// <summary>The keyboard's and the pad's focus on the shown controls.</summary>
    public UINavigation Navigation { get; } = new();

    /// <summary>True while the pointer is over any UI element.</summary>
    public bool IsPointerOverUI => RaycastAll(host.Input.MousePosition).Count > 0;

    /// <summary>True while a press that began on a UI element is held: the scene should not act on it.</summary>
    public bool PointerCapturedByUI => press is not null;

    /// <summary>Window position of this frame's press when it landed on no UI element; null otherwise.</summary>
    public Vector2? ScenePress { get; private set; }

    /// <summary>Raised when a button has taken a click from the pointer, after its listeners ran.</summary>
    public event Action<Button>? ButtonClicked;

    internal void ReportClick(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>UI elements under a window position, top first.</summary>
    public IReadOnlyList<Graphic> RaycastAll(Vector2 screenPoint) =>
        UIRaycaster.RaycastAll(host.Scenes.ActiveScene, screenPoint);

    /// <summary>Presses and releases the element at once, wherever the pointer is; false when nothing on it takes clicks or presses.</summary>
    public bool Click(SceneObject element)
    {
        var down = UIRaycaster.FindHandler<IPointerDownHandler>(element);
        var click = UIRaycaster.FindHandler<IPointerClickHandler>(element);
        if (down is null && click is null) return false;
        var rect = element.GetComponent<RectTransform>();
        var centre = rect?.Rect.Center ?? lastScreenPoint / Canvas.ScaleFactor;
        var data = new PointerEventData(centre, Vector2.Zero, centre);
        if (down is not null) host.Guard(() => down.OnPointerDown(data));
        var up = UIRaycaster.FindHandler<IPointerUpHandler>(element);
        if (up is not null) host.Guard(() => up.OnPointerUp(data));
        if (click is not null) host.Guard(() => click.OnPointerClick(data));
        return true;
    }

    internal void Dispatch(Scene scene, InputState input)
    {
        var screen = input.MousePosition;
        var screenDelta = screen - lastScreenPoint;
        lastScreenPoint = screen;
        var top = UIRaycaster.RaycastAll(scene, screen).FirstOrDefault()?.SceneObject;
        // Positions go in the units of the canvas that takes them: the pressed control's while a press lasts.
        float scale = press?.Scale ?? top?.GetComponent<RectTransform>()?.Scale ?? Canvas.ScaleFactor;
        var point = screen / scale;
        var delta = screenDelta / scale;
        var data = new PointerEventData(point, delta, press?.Position ?? point);

        UpdateHover(top, data);
        ScenePress = null;
        if (press is { Click: { } pressed } && !UIRaycaster.IsLive(pressed)) press = press with { Click = null };
        if (press is { Drag: { } drag } && delta != Vector2.Zero && UIRaycaster.IsLive(drag)) host.Guard(() => drag.OnDrag(data));
        if (input.GetMouseButtonDown(MouseButton.Left)) BeginPress(top, data, input.MousePosition, scale);
        if (!input.GetMouseButton(MouseButton.Left) && press is not null) EndPress(top, data);
        foreach (var name in input.Current.Clicks) ClickNamed(scene, name);
        Navigation.Dispatch(scene, input, this);
    }

    private void BeginPress(SceneObject? top, PointerEventData data, Vector2 screenPoint, float scale)
    {
        if (top is null)
        {
            ScenePress = screenPoint;
            return;
        }
        var down = UIRaycaster.FindHandler<IPointerDownHandler>(top);
        press = new Press(
            data.Position,
            scale,
            UIRaycaster.FindHandler<IPointerUpHandler>(top),
            UIRaycaster.FindHandler<IPointerClickHandler>(top),
            UIRaycaster.FindHandler<IDragHandler>(top));
        if (down is not null) host.Guard(() => down.OnPointerDown(data with { PressPosition = data.Position }));
    }

    private void EndPress(SceneObject? top, PointerEventData data)
    {
        var ended = press!;
        press = null;
        if (ended.Up is { } up && UIRaycaster.IsLive(up)) host.Guard(() => up.OnPointerUp(data));
        if (ended.Click is { } click && UIRaycaster.IsLive(click) && UIRaycaster.FindHandler<IPointerClickHandler>(top) == click)
            host.Guard(() => click.OnPointerClick(data));
    }

    /// <summary>Objects the pointer left get exit, objects it entered get enter, each with all its handlers.</summary>
    private void UpdateHover(SceneObject? top, PointerEventData data)
    {
        var now = new List<SceneObject>();
        for (var t = top?.Transform; t is not null; t = t.Parent) now.Add(t.SceneObject);
        foreach (var left in hovered.Where(o => o.Exists && !now.Contains(o)))
            foreach (var h in left.Components.OfType<IPointerExitHandler>().Where(UIRaycaster.IsLive).ToArray())
                host.Guard(() => h.OnPointerExit(data));
        foreach (var entered in now.Where(o => !hovered.Contains(o)))
            foreach (var h in entered.Components.OfType<IPointerEnterHandler>().Where(UIRaycaster.IsLive).ToArray())
                host.Guard(() => h.OnPointerEnter(data));
        hovered = now;
    }

    private void ClickNamed(Scene scene, string name)
    {
        foreach (var o in scene.Objects.ToArray())
            if (o.ActiveInHierarchy && o.Name == name && o.GetComponent<RectTransform>() is not null && Click(o)) return;
        Log.Error($"No active UI element named '{name}' to click.");
    }

    /// <summary>A press in progress; a click handler hidden during the press loses its click.</summary>
    private sealed record Press(Vector2 Position, float Scale, IPointerUpHandler? Up, IPointerClickHandler? Click, IDragHandler? Drag);
}

/// <summary>The pointer's relation to the UI of the running host, for behaviours.</summary>
public static class UIInput
{
    public static bool IsPointerOverUI => GameHost.Require().UI.IsPointerOverUI;
    public static bool PointerCapturedByUI => GameHost.Require().UI.PointerCapturedByUI;
    public static Vector2? ScenePress => GameHost.Require().UI.ScenePress;
    public static UINavigation Navigation => GameHost.Require().UI.Navigation;
}
