using System.Numerics;

namespace MechCity.Engine;

/// <summary>Where the screen looks from when a free camera takes over from the scene's own.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);

/// <summary>A picture's grade: brightness added, contrast around mid-grey, and how much the corners darken.</summary>
public readonly record struct ViewLook(string Name, float Brightness, float Contrast, float Vignette)
{
    public static readonly ViewLook Natural = new("NATURAL", 0f, 1f, 0f);

    public bool IsNatural => Brightness == 0f && Contrast == 1f && Vignette == 0f;
}

/// <summary>
/// How the desktop draws the frame when the game takes the view over (a photo or a replay): a camera
/// pose instead of the scene's camera, the HUD hidden but for one canvas, a grade, and pictures to
/// save. Only drawing follows it; the scene's cameras and canvases are left as they are.
/// </summary>
public static class ScreenView
{
    private static readonly HostSlot<ViewState> State = new(() => new ViewState());

    public static CameraPose? Camera
    {
        get => State.Value.Camera;
        set => State.Value.Camera = value;
    }

    public static bool HudHidden
    {
        get => State.Value.HudHidden;
        set => State.Value.HudHidden = value;
    }

    /// <summary>Drawn even while the HUD is hidden: the hints of whatever took the view.</summary>
    public static SceneObject? ShownCanvas
    {
        get => State.Value.ShownCanvas;
        set => State.Value.ShownCanvas = value;
    }

    public static ViewLook Look
    {
        get => State.Value.Look;
        set => State.Value.Look = value;
    }

    /// <summary>Asks for the next frame to be saved to this PNG path, drawn without any HUD.</summary>
    public static void RequestPicture(string path) => State.Value.Pictures.Enqueue(path);

    /// <summary>The next picture asked for, for the desktop to save; null when none is waiting.</summary>
    public static string? TakePictureRequest() => State.Value.Pictures.TryDequeue(out var path) ? path : null;

    public static bool PictureWaiting => State.Value.Pictures.Count > 0;

    /// <summary>Gives the view back to the scene.</summary>
    public static void Reset()
    {
        var s = State.Value;
        (s.Camera, s.HudHidden, s.ShownCanvas, s.Look) = (null, false, null, ViewLook.Natural);
    }

    private sealed class ViewState
    {
        public CameraPose? Camera;
        public bool HudHidden;
        public SceneObject? ShownCanvas;
        public ViewLook Look = ViewLook.Natural;
        public readonly Queue<string> Pictures = new();
    }
}
