using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine;

/// <summary>
/// Plays an input script on the host's unscaled clock, on top of another backend (the window's devices, or
/// none). Under a fixed step that clock moves exactly one step a frame, so a script repeats on any machine.
/// A key press lasts one frame; holds and axes last their duration but at least one frame. Screenshots
/// and quitting are requests the desktop carries out.
/// </summary>
public sealed class InputScriptPlayer(InputScript script, IInputBackend? inner = null) : IInputBackend
{
    private readonly List<Held> held = [];
    private readonly bool usesPad = script.Commands.Any(c => c.Action is ScriptAction.Pad or ScriptAction.PadHold or ScriptAction.PadAxis);
    private int next;
    private Vector2? clickPoint;
    private bool clickReleasePending;

    public event Action<string>? ScreenshotRequested;
    public event Action? QuitRequested;

    public void Sample(InputFrame frame)
    {
        inner?.Sample(frame);
        if (usesPad) frame.GamepadConnected = true;
        ApplyClickRelease(frame);
        while (next < script.Commands.Count && script.Commands[next].Time <= frame.Time)
            Run(script.Commands[next++], frame);
        ApplyHeld(frame);
    }

    private void Run(ScriptCommand command, InputFrame frame)
    {
        switch (command.Action)
        {
            case ScriptAction.Key:
            case ScriptAction.Hold:
            case ScriptAction.Axis:
            case ScriptAction.Pad:
            case ScriptAction.PadHold:
            case ScriptAction.PadAxis:
                held.Add(new Held(command, command.Time + command.Duration));
                break;
            case ScriptAction.Click:
                frame.Clicks.Add(command.Text);
                break;
            case ScriptAction.ClickAt:
                clickPoint = Canvas.CanvasToScreen(command.Point);
                frame.MousePosition = clickPoint.Value;
                frame.MouseButtons.Add(MouseButton.Left);
                clickReleasePending = true;
                break;
            case ScriptAction.Screenshot:
                ScreenshotRequested?.Invoke(command.Text);
                break;
            case ScriptAction.Quit:
                QuitRequested?.Invoke();
                break;
        }
    }

    /// <summary>The frame after a click at a point releases the button at the same point, then the pointer is the device's again.</summary>
    private void ApplyClickRelease(InputFrame frame)
    {
        if (clickPoint is not { } point) return;
        if (clickReleasePending)
        {
            frame.MousePosition = point;
            frame.MouseButtons.Remove(MouseButton.Left);
            clickReleasePending = false;
            return;
        }
        clickPoint = null;
    }

    private void ApplyHeld(InputFrame frame)
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            var h = held[i];
            if (h.Applied && frame.Time >= h.Until)
            {
                held.RemoveAt(i);
                continue;
            }
            held[i] = h with { Applied = true };
            switch (h.Command.Action)
            {
                case ScriptAction.Axis: frame.Axes[h.Command.Text] = h.Command.Value; break;
                case ScriptAction.PadAxis: frame.SetGamepadAxis(h.Command.PadAxis, h.Command.Value); break;
                case ScriptAction.Pad or ScriptAction.PadHold: frame.GamepadButtons.Add(h.Command.PadButton); break;
                default: frame.Keys.Add(h.Command.Key); break;
            }
        }
    }

    private sealed record Held(ScriptCommand Command, double Until, bool Applied = false);
}
