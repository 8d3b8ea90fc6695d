using System.Numerics;

namespace MechCity.Engine.UI;

public enum NavigationMove { None, Up, Down, Left, Right, Next, Previous }

/// <summary>
/// Moves a focus between the controls the pointer could reach, so every screen can be used from the
/// keyboard or a pad: the arrows, the pad's cross or stick move it, Tab steps through in reading order,
/// Enter, Space or the pad's A press the focused control. Moves wrap round at the edges. A screen that
/// opens gets its first control focused; when it closes, the control focused before it gets the focus back.
/// </summary>
public sealed class UINavigation
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.12f;
    private const float StickThreshold = 0.5f;
    private const int Remembered = 16;
    /// <summary>A panel that opens mid-play ignores presses this long, so a jump on Space does not choose for the player.</summary>
    private const float OpenGuard = 0.3f;

    private readonly List<Selectable> history = [];
    private NavigationMove heldMove;
    private double nextRepeat;
    private Vector2? lastPointer;
    private bool ringWanted = true;
    private double openedAt = double.NegativeInfinity;

    /// <summary>The control the keys act on; null when no screen shows a control.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The ring is shown until the mouse is used, and again at the next key or pad move.</summary>
    public bool RingShown => ringWanted && Focused is not null;

    /// <summary>While set the keys are left to a screen that reads them itself, as while a key is being chosen.</summary>
    public bool Suspended { get; set; }

    /// <summary>True on the frame the pad's B goes down: screens go back as they do on Esc.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Moves the focus to the control, as the mouse does when it points at one.</summary>
    public void Focus(Selectable selectable)
    {
        if (Focused == selectable) return;
        if (Focused is not null) Remember(Focused);
        Focused = selectable;
    }

    /// <summary>The controls the keys can reach on the scene's screens, in reading order.</summary>
    public static IReadOnlyList<Selectable> Reachable(Scene scene)
    {
        var graphics = UIDrawOrder.Graphics(scene);
        var found = new List<Selectable>();
        foreach (var g in graphics)
            if (g.SceneObject.GetComponent<Selectable>() is { } s && IsNavigable(s) && !found.Contains(s) && IsOnTop(s, graphics))
                found.Add(s);
        return ReadingOrder(found);
    }

    /// <summary>Top to bottom in rows, each row left to right; controls whose middles are within half a height share a row.</summary>
    public static IReadOnlyList<Selectable> ReadingOrder(IEnumerable<Selectable> selectables)
    {
        var byTop = selectables.Select(s => (s, r: s.RectTransform.ScreenRect)).OrderBy(x => x.r.Center.Y).ToList();
        var ordered = new List<Selectable>();
        int i = 0;
        while (i < byTop.Count)
        {
            var first = byTop[i].r;
            var row = byTop.Skip(i).TakeWhile(x => x.r.Center.Y - first.Center.Y < first.Height / 2f).ToList();
            ordered.AddRange(row.OrderBy(x => x.r.Center.X).Select(x => x.s));
            i += row.Count;
        }
        return ordered;
    }

    /// <summary>Where a move from a control goes among the reachable ones; the same control when there is nowhere to go.</summary>
    public static Selectable Step(IReadOnlyList<Selectable> reachable, Selectable from, NavigationMove move)
    {
        int index = IndexOf(reachable, from);
        switch (move)
        {
            case NavigationMove.Next:
                return index < 0 ? reachable[0] : reachable[(index + 1) % reachable.Count];
            case NavigationMove.Previous:
                return index < 0 ? reachable[^1] : reachable[(index - 1 + reachable.Count) % reachable.Count];
            case NavigationMove.None:
                return from;
        }
        var direction = Direction(move);
        var start = from.RectTransform.ScreenRect;
        var others = reachable.Where(s => s != from).Select(s => (s, r: s.RectTransform.ScreenRect)).ToList();
        var ahead = others.Where(o => Along(o.r, start, direction) > Gap(o.r, start, direction)).ToList();
        if (ahead.Count > 0) return ahead.MinBy(o => Score(o.r, start.Center, direction)).s;
        // Round the edge: the nearest from the far side, as if the move had come in from there.
        var behind = others.Where(o => -Along(o.r, start, direction) > Gap(o.r, start, direction)).ToList();
        if (behind.Count == 0) return from;
        float span = behind.Max(o => -Along(o.r, start, direction)) + 1f;
        var entry = start.Center - direction * span;
        return behind.MinBy(o => Score(o.r, entry, direction)).s;
    }

    internal void Dispatch(Scene scene, InputState input, UIEventSystem ui)
    {
        history.RemoveAll(s => !s.Exists);
        BackPressed = !Suspended && input.GetGamepadButtonDown(GamepadButton.East);
        var reachable = Reachable(scene);
        if (Focused is null || IndexOf(reachable, Focused) < 0)
        {
            if (Focused is { Exists: true }) Remember(Focused);
            Focused = Recall(reachable);
            openedAt = input.Current.Time;
        }
        FollowPointer(input, reachable);
        if (Suspended || Focused is null) return;

        var move = RepeatedMove(input);
        if (move != NavigationMove.None)
        {
            ringWanted = true;
            if (!MovesSlider(move)) Focus(Step(reachable, Focused, move));
        }
        if (SubmitPressed(input) && Focused is not Slider && input.Current.Time - openedAt >= OpenGuard)
        {
            ringWanted = true;
            ui.Click(Focused.SceneObject);
        }
    }

    private void FollowPointer(InputState input, IReadOnlyList<Selectable> reachable)
    {
        var pointer = input.MousePosition;
        // A window reports the pointer at its corner until the pointer's first event: that is no move.
        bool moved = lastPointer is { } last && last != pointer && last != Vector2.Zero;
        lastPointer = pointer;
        if (!moved && !input.GetMouseButtonDown(MouseButton.Left)) return;
        ringWanted = false;
        if (reachable.FirstOrDefault(s => s.IsPointerInside) is { } pointed) Focus(pointed);
    }

    private bool MovesSlider(NavigationMove move)
    {
        if (Focused is not Slider slider || move is not (NavigationMove.Left or NavigationMove.Right)) return false;
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 20f;
        slider.Value += move == NavigationMove.Right ? step : -step;
        return true;
    }

    private NavigationMove RepeatedMove(InputState input)
    {
        var held = HeldMove(input);
        double now = input.Current.Time;
        if (held == NavigationMove.None || held != heldMove)
        {
            heldMove = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now < nextRepeat) return NavigationMove.None;
        nextRepeat += RepeatEvery;
        return held;
    }

    private static NavigationMove HeldMove(InputState input)
    {
        if (input.GetKey(Key.Tab))
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? NavigationMove.Previous : NavigationMove.Next;
        if (input.GetKey(Key.UpArrow) || input.GetGamepadButton(GamepadButton.DPadUp)) return NavigationMove.Up;
        if (input.GetKey(Key.DownArrow) || input.GetGamepadButton(GamepadButton.DPadDown)) return NavigationMove.Down;
        if (input.GetKey(Key.LeftArrow) || input.GetGamepadButton(GamepadButton.DPadLeft)) return NavigationMove.Left;
        if (input.GetKey(Key.RightArrow) || input.GetGamepadButton(GamepadButton.DPadRight)) return NavigationMove.Right;
        float x = input.GetGamepadAxis(GamepadAxis.LeftStickX), y = input.GetGamepadAxis(GamepadAxis.LeftStickY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return NavigationMove.None;
        return MathF.Abs(y) >= MathF.Abs(x)
            ? y > 0f ? NavigationMove.Up : NavigationMove.Down
            : x > 0f ? NavigationMove.Right : NavigationMove.Left;
    }

    private static bool SubmitPressed(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South);

    private Selectable? Recall(IReadOnlyList<Selectable> reachable)
    {
        for (int i = history.Count - 1; i >= 0; i--)
            if (IndexOf(reachable, history[i]) >= 0) return history[i];
        return reachable.FirstOrDefault(s => s.FocusFirst) ?? reachable.FirstOrDefault();
    }

    private void Remember(Selectable selectable)
    {
        history.Remove(selectable);
        history.Add(selectable);
        if (history.Count > Remembered) history.RemoveAt(0);
    }

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable s)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == s) return i;
        return -1;
    }

    private static bool IsNavigable(Selectable s) =>
        s is not HoldButton && s.Interactable && s.IsActiveAndEnabled && s.RectTransform.ScreenRect is { Width: > 0f, Height: > 0f }
        && s.GetComponentInParent<NoFocus>() is null;

    /// <summary>A control counts only where the pointer could press it: the top element at its middle is it or inside it.</summary>
    private static bool IsOnTop(Selectable s, IReadOnlyList<Graphic> graphics)
    {
        var centre = s.RectTransform.ScreenRect.Center;
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (!g.RaycastTarget || !g.RectTransform.ScreenRect.Contains(centre)) continue;
            for (var t = g.Transform; t is not null; t = t.Parent)
                if (t.SceneObject == s.SceneObject) return true;
            return false;
        }
        return false;
    }

    private static Vector2 Direction(NavigationMove move) => move switch
    {
        NavigationMove.Up => new(0f, -1f),
        NavigationMove.Down => new(0f, 1f),
        NavigationMove.Left => new(-1f, 0f),
        _ => new(1f, 0f),
    };

    private static float Along(UIRect r, UIRect from, Vector2 direction) => Vector2.Dot(r.Center - from.Center, direction);

    /// <summary>How far along a control must lie to count as past another: a third of the smaller extent, so a row's neighbours are not below it.</summary>
    private static float Gap(UIRect r, UIRect from, Vector2 direction)
    {
        float extent(UIRect x) => MathF.Abs(direction.X) > 0f ? x.Width : x.Height;
        return MathF.Min(extent(r), extent(from)) / 3f;
    }

    /// <summary>Distance along the move plus twice the distance across it, so the control straight ahead wins over a nearer one to the side.</summary>
    private static float Score(UIRect r, Vector2 from, Vector2 direction)
    {
        var d = r.Center - from;
        float along = Vector2.Dot(d, direction);
        float across = MathF.Abs(Vector2.Dot(d, new Vector2(-direction.Y, direction.X)));
        return along + 2f * across;
    }
}
