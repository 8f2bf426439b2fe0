using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// A flat-colour shader with one directional light over a sky-to-ground ambient, so that each face of a box reads
/// differently. Raylib fills its standard uniforms (<c>mvp</c>, <c>matNormal</c>, <c>colDiffuse</c>) from the
/// material in <c>DrawMesh</c>; only the light direction is ours.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(vec3(0.30, 0.28, 0.27), vec3(0.52, 0.57, 0.66), 0.5 + 0.5 * n.y);
            vec3 light = ambient + vec3(0.62, 0.59, 0.53) * direct;
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly int lightDirectionLocation;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        lightDirectionLocation = GetShaderLocation(Shader, "lightDirection");
    }

    public Shader Shader { get; }

    /// <summary>Points the light: <paramref name="towardLight"/> is the direction to the light, in Raylib space.</summary>
    public unsafe void SetLightDirection(Vector3 towardLight)
    {
        var direction = Vector3.Normalize(towardLight);
        SetShaderValue(Shader, lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}
