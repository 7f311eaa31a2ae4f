/*
 * Builds the shader program and holds the two switches, lit and twoSided, that change between
 * batches. The constructor finds their locations and sets the light direction once; camera and fog
 * are not set here, so they must be set through Program before drawing. Uniforms keep their value
 * until changed, so Use is called before a draw and compares with the last values sent.
 */
using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// The shader of the game's built meshes: instanced, the instance colour taken from the
/// matrix's spare row, flat-shaded (each triangle takes its colour and light from its last
/// corner, its alpha blends across it), lit by one directional light from the side that is
/// seen, with optional distance fog.
/// </summary>
public sealed class FlatShader : IDisposable
{
    /// <summary>
    /// GLSL indexes column first, so m[i][3] walks the bottom row: the colour is read from it, then
    /// the row goes back to (0, 0, 0, 1), or the colour would distort the position. Lit faces range
    /// from 0.55 (turned away) to 1.05 (facing the light); unlit ones get 1.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 cameraPos;
        uniform float lit;
        uniform float twoSided;
        uniform vec3 fog;
        flat out vec4 tint;
        flat out float light;
        flat out vec3 paint;
        out float paintAlpha;
        out float fogAmount;
        void main()
        {
            mat4 m = instanceTransform;
            tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(m) * vertexNormal);
            vec3 toEye = cameraPos - world.xyz;
            if (twoSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            light = mix(1.0, 0.55 + 0.5 * max(dot(n, lightDir), 0.0), lit);
            paint = vertexColor.rgb;
            paintAlpha = vertexColor.a;
            fogAmount = fog.z * clamp((length(toEye) - fog.x) / (fog.y - fog.x), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog is mixed in after tint and light and leaves alpha alone, so a see-through face stays as
    /// see-through at a distance.
    /// </summary>
    private const string Fragment = """
        #version 330
        flat in vec4 tint;
        flat in float light;
        flat in vec3 paint;
        in float paintAlpha;
        in float fogAmount;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = vec4(tint.rgb * paint * light, tint.a * paintAlpha) * colDiffuse;
            finalColor = vec4(mix(c.rgb, fogColor, fogAmount), c.a);
        }
        """;

    private readonly int _lit;
    private readonly int _twoSided;
    /// <summary>
    /// Use only sends 0 or 1, so -1 matches neither and the first call sends both values.
    /// </summary>
    private float _litValue = -1;
    private float _twoSidedValue = -1;

    public unsafe FlatShader()
    {
        Program = new SceneShader(Vertex, Fragment);
        // Raylib's instanced draw feeds the matrices to the attribute held in this slot.
        Program.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Program.Shader, "instanceTransform");
        _lit = Program.Location("lit");
        _twoSided = Program.Location("twoSided");
        Raylib.SetShaderValue(Program.Shader, Program.Location("lightDir"), StampBuffer.LightDirection, ShaderUniformDataType.Vec3);
    }

    public SceneShader Program { get; }

    public Raylib_cs.Material Material => Program.Material;

    /// <summary>Sets how the next batches are shaded (only sends what changed).</summary>
    public void Use(bool lit, bool twoSided)
    {
        float l = lit ? 1f : 0f;
        float t = twoSided ? 1f : 0f;
        if (l != _litValue)
        {
            Raylib.SetShaderValue(Program.Shader, _lit, l, ShaderUniformDataType.Float);
            _litValue = l;
        }

        if (t != _twoSidedValue)
        {
            Raylib.SetShaderValue(Program.Shader, _twoSided, t, ShaderUniformDataType.Float);
            _twoSidedValue = t;
        }
    }

    public void Dispose() => Program.Dispose();
}
