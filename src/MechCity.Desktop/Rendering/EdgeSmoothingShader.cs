/*
 * Compiles a fragment program that smooths an already drawn picture, for a caller that draws that
 * picture through Shader. The constructor needs a live GL context, since it compiles the program
 * and looks up its one custom uniform. SetSize must then give the picture's size, and again
 * whenever that changes, because the program steps to neighbouring pixels by it. Dispose ends the
 * program's use.
 */
using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Softens hard edges after the view is drawn: where the light changes sharply across a pixel's
/// corners, the pixel is blended along the edge's direction. It reads five texels a pixel and a few
/// more on edges, far less than multisampling costs a software renderer.
/// </summary>
public sealed class EdgeSmoothingShader : IDisposable
{
    /// <summary>
    /// The contrast needed grows with brightness: at a highest luma of 0.8 it is 0.1, while below
    /// 0.32 the floor of 0.04 holds. With nw and ne at 0 and sw and se at 1, along is (2, 0) and
    /// damp 0.0625, so 32 is clamped to 8 texels sideways, and the four extra reads land 1.33 and 4
    /// texels either side.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = texture(texture0, uv).rgb;
            float nw = Luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = Luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = Luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = Luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float m = Luma(middle);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            // Most pixels are no edge: they keep their colour for the five reads.
            if (highest - lowest < max(0.04, highest * 0.125))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -8.0, 8.0) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float l = Luma(wide);
            // Reaching past the edge picks up other surfaces: then the nearer blend is the safer one.
            finalColor = vec4(l < lowest || l > highest ? near : wide, 1.0);
        }
        """;

    private readonly int texel;

    public EdgeSmoothingShader()
    {
        // A null vertex source makes Raylib use its default one, which supplies fragTexCoord and
        // fragColor.
        Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        texel = Raylib.GetShaderLocation(Shader, "texel");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Stores the size of one pixel in texture coordinates, 1/1280 for a width of 1280; the floor
    /// of 1 avoids dividing by zero. Before the first call texel is zero, so all five reads
    /// coincide and nothing is smoothed.
    /// </summary>
    public void SetSize(int width, int height) =>
        Raylib.SetShaderValue(Shader, texel, new Vector2(1f / Math.Max(width, 1), 1f / Math.Max(height, 1)), ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
