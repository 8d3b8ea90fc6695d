using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The scene shader's programs, one for each shadow filter, with and without a texture and with and
/// without lamps. Each is compiled the first time a draw needs it and handed the sun, fog, shadows and
/// lamps the others already have, so the first menu frame waits for none it does not draw with.
/// A new scene has the programs of its shadow filter made on its first frame, not mid-play when a
/// lamp first comes in reach.
/// </summary>
public sealed class LightingPrograms : IDisposable
{
    private readonly LightingShader?[] programs = new LightingShader?[Enum.GetValues<ShadowFilter>().Length * 4];
    private Frame frame;
    private (Matrix4x4 LightTransform, float TexelSpan)? shadows;
    private IReadOnlyList<PointLight> lamps = [];

    public LightingShader For(ShadowFilter filter, bool textured, bool lamps)
    {
        int index = (int)filter * 4 + (lamps ? 2 : 0) + (textured ? 1 : 0);
        if (programs[index] is { } made) return made;
        var program = programs[index] = new LightingShader(filter, textured, lamps);
        program.SetFrame(frame.SunDirection, frame.Sun, frame.Ambient, frame.Eye, frame.Fog, frame.FogRange, frame.FogOn);
        if (shadows is var (lightTransform, texelSpan)) program.SetShadows(lightTransform, texelSpan);
        program.SetLamps(this.lamps);
        return program;
    }

    /// <summary>Makes the four programs of a shadow filter, if not yet made.</summary>
    public void Prepare(ShadowFilter filter)
    {
        foreach (bool textured in new[] { false, true })
            foreach (bool lamps in new[] { false, true })
                For(filter, textured, lamps);
    }

    public void SetFrame(Vector3 sunDirection, Vector3 sun, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 fogRange, bool fogOn)
    {
        frame = new Frame(sunDirection, sun, ambient, eye, fog, fogRange, fogOn);
        foreach (var program in Made()) program.SetFrame(sunDirection, sun, ambient, eye, fog, fogRange, fogOn);
    }

    public void SetShadows(Matrix4x4 lightTransform, float texelSpan)
    {
        shadows = (lightTransform, texelSpan);
        foreach (var program in Made()) program.SetShadows(lightTransform, texelSpan);
    }

    public void SetLamps(IReadOnlyList<PointLight> nearest)
    {
        lamps = nearest;
        foreach (var program in Made()) program.SetLamps(nearest);
    }

    public void Dispose()
    {
        foreach (var program in Made()) program.Dispose();
        Array.Clear(programs);
    }

    private IEnumerable<LightingShader> Made() => programs.OfType<LightingShader>();

    private readonly record struct Frame(Vector3 SunDirection, Vector3 Sun, Vector3 Ambient, Vector3 Eye, Vector3 Fog, Vector2 FogRange, bool FogOn);
}
