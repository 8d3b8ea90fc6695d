/*
 * Colours whatever is drawn between Begin and End through one fragment shader. The constructor
 * compiles it and looks up its uniform locations, so it needs the window's GL context; Begin sends
 * the look's three values to them on each call, and Dispose unloads the shader.
 */
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>Grades the finished 3D view as it goes on the window: brightness, contrast, and a vignette.</summary>
public sealed class LookShader : IDisposable
{
    /// <summary>
    /// Contrast pivots on mid grey, so 0.5 moves only by brightness; brightness 0, contrast 1 and
    /// vignette 0 leave colours unchanged. The vignette's edge is 0 at the centre and about 0.98 in
    /// the corners (distance 0.80).
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float brightness;
        uniform float contrast;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 graded = (c.rgb - 0.5) * contrast + 0.5 + brightness;
            float edge = smoothstep(0.3, 0.85, length((fragTexCoord - 0.5) * vec2(1.25, 1.0)));
            finalColor = vec4(clamp(graded * (1.0 - vignette * edge), 0.0, 1.0), c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int brightness, contrast, vignette;

    public LookShader()
    {
        // A null vertex source selects raylib's default vertex shader, which supplies fragTexCoord
        // and fragColor.
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        brightness = Raylib.GetShaderLocation(shader, "brightness");
        contrast = Raylib.GetShaderLocation(shader, "contrast");
        vignette = Raylib.GetShaderLocation(shader, "vignette");
    }

    /// <summary>Starts drawing through the look; end it with <see cref="End"/>.</summary>
    public void Begin(ViewLook look)
    {
        Raylib.BeginShaderMode(shader);
        // Drawing is batched until End, so one set of values applies to the whole batch.
        Raylib.SetShaderValue(shader, brightness, look.Brightness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, contrast, look.Contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, vignette, look.Vignette, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
