using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// The time each frame hands the host: the fixed step when one is set, else the measured frame time,
/// except just after a scene change, when building and uploading the scene would otherwise count as
/// play time and eat the opening seconds of a level.
/// </summary>
public sealed class FrameDelta(float? fixedDeltaTime)
{
    private const int SettlingFrames = 2;

    private Scene? lastScene;
    private int settling;

    public float Next(Scene activeScene)
    {
        if (fixedDeltaTime is { } step) return step;
        float measured = Raylib.GetFrameTime();
        if (activeScene != lastScene)
        {
            lastScene = activeScene;
            settling = SettlingFrames;
        }
        if (settling <= 0) return measured;
        settling--;
        return 0f;
    }
}
