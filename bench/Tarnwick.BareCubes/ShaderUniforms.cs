using System.Numerics;
using Raylib_cs;
using PlatformMaterial = Tarnwick.Platform.Rendering.Material;

namespace Tarnwick.BareCubes;

/// <summary>
/// The lit shader's frame and material uniforms, set the way the game's renderer sets them. Names the loaded
/// shader lacks (the built-in fallback has only the basic ones) are skipped.
/// </summary>
public sealed class ShaderUniforms
{
    private readonly Shader shader;
    private readonly int surface;
    private readonly int rim;
    private readonly int options;

    public ShaderUniforms(Shader shader)
    {
        this.shader = shader;
        surface = Raylib.GetShaderLocation(shader, "surface");
        rim = Raylib.GetShaderLocation(shader, "rim");
        options = Raylib.GetShaderLocation(shader, "options");
    }

    /// <summary>Camera and light, once: a white key light with a cool sky and a dark ground ambient.</summary>
    public void SetFrame(Vector3 camera, Vector3 light)
    {
        Set(Raylib.GetShaderLocation(shader, "viewPos"), camera);
        Set(Raylib.GetShaderLocation(shader, "lightPos"), light);
        Set(Raylib.GetShaderLocation(shader, "lightColor"), Vector3.One);
        Set(Raylib.GetShaderLocation(shader, "skyColor"), new Vector3(0.45f, 0.5f, 0.6f));
        Set(Raylib.GetShaderLocation(shader, "groundColor"), new Vector3(0.2f, 0.18f, 0.22f));
        Set(Raylib.GetShaderLocation(shader, "uvTransform"), new Vector4(1f, 1f, 0f, 0f));
    }

    /// <summary>The surface terms of one cube colour's material.</summary>
    public void SetMaterial(PlatformMaterial material)
    {
        var terms = GameCube.TermsOf(material);
        Set(surface, terms.Surface);
        Set(rim, terms.Rim);
        Set(options, terms.Options);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }
}
