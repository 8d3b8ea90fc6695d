namespace MechCity.Desktop.Rendering;

public enum BackdropUse
{
    /// <summary>Draw the whole view as usual.</summary>
    None,
    /// <summary>Draw the backdrop into its cache, then the rest over it.</summary>
    Redraw,
    /// <summary>Copy the cached backdrop and draw only the rest over it.</summary>
    Reuse,
}

/// <summary>
/// Decides frame by frame whether the still part of the main view comes from a cache. A view caches
/// only once it has stayed the same for two frames in a row, so a moving camera never pays for a
/// cache it would throw away at once.
/// </summary>
public sealed class StillViewPlan
{
    private int? previousCamera, previous, cached;

    /// <summary>
    /// The use of this frame, from the fingerprints of the camera (null when the view cannot be cached
    /// at all) and of the scene's still part, which is only taken while the camera stands still.
    /// </summary>
    public BackdropUse Next(int? camera, Func<int> scene)
    {
        if (camera is null || camera != previousCamera)
        {
            (previousCamera, previous) = (camera, null);
            return BackdropUse.None;
        }
        int key = HashCode.Combine(camera, scene());
        bool still = key == previous;
        previous = key;
        if (!still) return BackdropUse.None;
        if (key == cached) return BackdropUse.Reuse;
        cached = key;
        return BackdropUse.Redraw;
    }

    /// <summary>Forgets the cache, after a scene change.</summary>
    public void Invalidate() => (previousCamera, previous, cached) = (null, null, null);
}
