using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>A compiled battlefield shader with its material, and the eye and fog every one of them takes.</summary>
public sealed class SceneShader : IDisposable
{
    private readonly int _cameraPos;
    private readonly int _fog;
    private readonly int _fogColor;

    public unsafe SceneShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("a battlefield shader did not compile (OpenGL 3.3 is needed)");
        _cameraPos = Location("cameraPos");
        _fog = Location("fog");
        _fogColor = Location("fogColor");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Material = material;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material { get; }

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    /// <summary>Per-frame values: where the eye is and the fog (start, end, on) in the background colour.</summary>
    public void BeginFrame(Vector3 camera, bool fog, float fogStart, float fogEnd, Color background)
    {
        Raylib.SetShaderValue(Shader, _cameraPos, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fog, new Vector3(fogStart, fogEnd, fog ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(background.R, background.G, background.B), ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
