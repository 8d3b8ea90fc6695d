using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>How a shader variant reads the shadow map: not at all, over four texels, or over sixteen for softer edges.</summary>
public enum ShadowFilter { None, Sharp, Soft }

/// <summary>
/// The scene shader: a sun with shadows and hemisphere ambient, lamps, textures, emission, burn marks
/// and distance fog. Each shadow filter, with and without a texture and with and without lamps, is a
/// program of its own: a software renderer runs every branch of a shader for every pixel, so a
/// switched-off filter, an untextured surface or a lamp out of reach would still cost their work.
/// </summary>
public sealed unsafe class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogEnabled;
        uniform vec3 emission;
        uniform float unlit;
        uniform float burnLevel;
        uniform sampler2D shadowMap;
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        // Lamps and headlights: position and range, colour, and the direction with the cosine of the cone's half angle (-1 all round).
        uniform int lampCount;
        uniform vec4 lampPlace[8];
        uniform vec3 lampColor[8];
        uniform vec4 lampAim[8];
        out vec4 finalColor;

        #if LAMPS
        // What the lamps near this fragment add: soft pools that fade out at their range.
        vec3 Lamps(vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < lampCount; i++)
            {
                vec3 toLamp = lampPlace[i].xyz - fragPosition;
                float d = length(toLamp);
                float fade = clamp(1.0 - d / lampPlace[i].w, 0.0, 1.0);
                if (fade <= 0.0) continue;
                vec3 l = toLamp / max(d, 0.001);
                float cone = lampAim[i].w < -0.5 ? 1.0 : smoothstep(lampAim[i].w, lampAim[i].w + 0.08, dot(-l, lampAim[i].xyz));
                sum += lampColor[i] * fade * fade * cone * (0.25 + 0.75 * max(dot(n, l), 0.0));
            }
            return sum;
        }
        #endif

        float Hidden(vec2 at, float depth) { return depth > texture(shadowMap, at).r ? 1.0 : 0.0; }

        // The four texels round a point answered and blended by where it falls between them, so an
        // edge fades across a texel instead of stepping or dithering.
        float Blended(vec2 at, float depth, vec2 size)
        {
            vec2 t = at * size - 0.5;
            vec2 texel = 1.0 / size;
            vec2 base = (floor(t) + 0.5) * texel;
            vec2 f = fract(t);
            float a = Hidden(base, depth), b = Hidden(base + vec2(texel.x, 0.0), depth);
            float c = Hidden(base + vec2(0.0, texel.y), depth), d = Hidden(base + texel, depth);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        // The share of the sun this fragment does not see: four reads, or sixteen for a wider, softer edge.
        float Shadow(vec3 n)
        {
        #if SHADOW_FILTER == 0
            return 0.0;
        #else
            // Looked up a texel or so out along the normal, so a lit face does not shadow itself in stripes.
            vec4 light = lightViewProjection * vec4(fragPosition + n * shadowNormalOffset, 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float depth = p.z - max(0.002 * (1.0 - dot(n, -sunDirection)), 0.0006);
            vec2 size = vec2(textureSize(shadowMap, 0));
        #if SHADOW_FILTER == 1
            return Blended(p.xy, depth, size);
        #else
            vec2 step = 0.75 / size;
            return 0.25 * (Blended(p.xy + vec2(-step.x, -step.y), depth, size) + Blended(p.xy + vec2(step.x, -step.y), depth, size)
                + Blended(p.xy + vec2(-step.x, step.y), depth, size) + Blended(p.xy + vec2(step.x, step.y), depth, size));
        #endif
        #endif
        }

        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -sunDirection), 0.0) * (1.0 - 0.8 * Shadow(n));
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
        #if LAMPS
            vec3 lit = unlit > 0.5 ? base.rgb : base.rgb * (ambient + sunColor * diffuse + Lamps(n));
        #else
            vec3 lit = unlit > 0.5 ? base.rgb : base.rgb * (ambient + sunColor * diffuse);
        #endif
            // Burnt surfaces go to charcoal, with a faint ember glow while they burn.
            lit = mix(lit, vec3(0.06, 0.05, 0.045), clamp(burnLevel, 0.0, 1.0) * 0.9);
            lit += emission + vec3(0.25, 0.06, 0.0) * clamp(burnLevel, 0.0, 1.0) * (1.0 - clamp(burnLevel, 0.0, 1.0)) * 2.0;
            float distance = length(viewPos - fragPosition);
            float fog = fogEnabled * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    private readonly int sunDirection, sunColor, ambientColor, viewPos, fogColor, fogRange, fogEnabled, emission, unlit, burnLevel, uvOffset, uvScale, lightViewProjection, shadowNormalOffset, lampCount, lampPlace, lampColor, lampAim;

    /// <param name="lamps">Whether the program adds the lamps' light: without a lamp in reach, even an empty loop over them costs every pixel.</param>
    public LightingShader(ShadowFilter filter, bool textured, bool lamps)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, $"#version 330\n#define SHADOW_FILTER {(int)filter}\n#define TEXTURED {(textured ? 1 : 0)}\n#define LAMPS {(lamps ? 1 : 0)}\n" + FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(Shader, "viewPos");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        burnLevel = Raylib.GetShaderLocation(Shader, "burnLevel");
        lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowNormalOffset = Raylib.GetShaderLocation(Shader, "shadowNormalOffset");
        // The shadow map rides in the material's metalness slot, which this shader has no other use for.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        HasLamps = lamps;
        if (lamps)
        {
            lampCount = Raylib.GetShaderLocation(Shader, "lampCount");
            lampPlace = Raylib.GetShaderLocation(Shader, "lampPlace");
            lampColor = Raylib.GetShaderLocation(Shader, "lampColor");
            lampAim = Raylib.GetShaderLocation(Shader, "lampAim");
        }
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
    }

    public Shader Shader { get; }
    public bool HasLamps { get; }

    public void SetFrame(Vector3 sunDir, Vector3 sun, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 fogStartEnd, bool fogOn)
    {
        Set(sunDirection, Vector3.Normalize(sunDir));
        Set(sunColor, sun);
        Set(ambientColor, ambient);
        Set(viewPos, eye);
        Set(fogColor, fog);
        Raylib.SetShaderValue(Shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, fogEnabled, fogOn ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <param name="texelSpan">How much of the world one shadow-map texel covers.</param>
    public void SetShadows(Matrix4x4 lightTransform, float texelSpan)
    {
        Raylib.SetShaderValue(Shader, shadowNormalOffset, 1.5f * texelSpan, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, lightViewProjection, lightTransform);
    }

    public const int MaxLamps = 8;

    /// <summary>The lamps that light this frame, the nearest first; past <see cref="MaxLamps"/> they are left out.</summary>
    public void SetLamps(IReadOnlyList<MechCity.Engine.PointLight> lamps)
    {
        if (!HasLamps) return;
        int count = Math.Min(lamps.Count, MaxLamps);
        Raylib.SetShaderValue(Shader, lampCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        var place = new Vector4[count];
        var colour = new Vector3[count];
        var aim = new Vector4[count];
        for (int i = 0; i < count; i++)
        {
            var lamp = lamps[i];
            place[i] = new Vector4(lamp.Position, lamp.Range);
            colour[i] = lamp.Color.ToVector3() * lamp.Intensity;
            aim[i] = new Vector4(lamp.Direction, lamp.ConeAngle >= 180f ? -1f : MathF.Cos(lamp.ConeAngle * MathF.PI / 360f));
        }
        Raylib.SetShaderValueV(Shader, lampPlace, place, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, lampColor, colour, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, lampAim, aim, ShaderUniformDataType.Vec4, count);
    }

    public void SetSurface(Vector3 emissive, bool isUnlit, Vector2 offset, Vector2 scale, float burn)
    {
        Raylib.SetShaderValue(Shader, burnLevel, burn, ShaderUniformDataType.Float);
        Set(emission, emissive);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, uvOffset, offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
