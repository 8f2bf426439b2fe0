using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// A flat-colour shader: one directional light (lambert) over an ambient that is a little brighter on tops than on
/// undersides, so each face of a box reads differently, then linear distance fog. Raylib fills its standard uniforms
/// (<c>mvp</c>, <c>matModel</c>, <c>matNormal</c>, <c>colDiffuse</c>) and the vertex colour (white for meshes
/// without colours) in <c>DrawMesh</c>; the light, the fog and the eye position are ours, set once per frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light is worked out per corner: nearly every face of the game's shapes is flat, its corners sharing its
    // normal, so lighting them gives each pixel the colour lighting each pixel did (on the round primitives a shade
    // at most), for a fraction of the software rasteriser's work. Fog stays per pixel, from the eye offset, which
    // interpolates exactly across a face where its length would not (the sea is one quad).
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        out vec3 fragOffset;
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float direct = max(dot(n, lightDirection), 0.0);
            vec3 ambient = ambientColor * mix(0.6, 1.15, 0.5 + 0.5 * n.y);
            vec4 surface = colDiffuse * vertexColor;
            fragColor = vec4(surface.rgb * (ambient + lightColor * direct), surface.a);
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragOffset;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float visibility = clamp((fogRange.y - length(fragOffset)) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            visibility = mix(1.0, visibility, fogColor.a);
            finalColor = vec4(mix(fogColor.rgb, fragColor.rgb, visibility), fragColor.a);
        }
        """;

    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientColorLocation;
    private readonly int _viewPositionLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogRangeLocation;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        _lightDirectionLocation = GetShaderLocation(Shader, "lightDirection");
        _lightColorLocation = GetShaderLocation(Shader, "lightColor");
        _ambientColorLocation = GetShaderLocation(Shader, "ambientColor");
        _viewPositionLocation = GetShaderLocation(Shader, "viewPosition");
        _fogColorLocation = GetShaderLocation(Shader, "fogColor");
        _fogRangeLocation = GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Sets the light: <paramref name="towardLight"/> is the direction to the light in Raylib space,
    /// <paramref name="direct"/> its colour times its strength, <paramref name="ambient"/> the fill.
    /// </summary>
    public void SetLight(Vector3 towardLight, Vector3 direct, Vector3 ambient)
    {
        Set(_lightDirectionLocation, Vector3.Normalize(towardLight));
        Set(_lightColorLocation, direct);
        Set(_ambientColorLocation, ambient);
    }

    /// <summary>Sets the eye position (Raylib space) the fog distance is measured from.</summary>
    public void SetViewPosition(Vector3 eye) => Set(_viewPositionLocation, eye);

    /// <summary>Sets linear fog from <paramref name="start"/> to <paramref name="end"/>; <paramref name="enabled"/> false turns it off.</summary>
    public unsafe void SetFog(bool enabled, Vector3 colour, float start, float end)
    {
        var packed = new Vector4(colour, enabled ? 1f : 0f);
        SetShaderValue(Shader, _fogColorLocation, &packed, ShaderUniformDataType.Vec4);
        var range = new Vector2(start, end);
        SetShaderValue(Shader, _fogRangeLocation, &range, ShaderUniformDataType.Vec2);
    }

    private unsafe void Set(int location, Vector3 value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadShader(Shader);
}
