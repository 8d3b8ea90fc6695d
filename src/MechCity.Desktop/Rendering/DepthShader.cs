/*
 * Builds a minimal shader and a material that carries it, so meshes drawn with that material only
 * need their positions transformed.
 */
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>Draws nothing but depth, for the shadow map's casters.</summary>
public sealed class DepthShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The colour is a constant; depth is written by the fixed pipeline from gl_Position.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var material = Raylib.LoadMaterialDefault();
        // Material is a struct, so the shader is set on the local before the property keeps its
        // copy.
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }
    public Material Material { get; }

    /// <summary>Unloads the material and its shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
