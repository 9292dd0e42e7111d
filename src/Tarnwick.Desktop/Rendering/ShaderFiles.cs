using Raylib_cs;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Loads the renderer's GLSL sources from the Shaders folder next to the program. A missing or broken shader
/// is logged with its file names and replaced by raylib's default shader, so the game still shows something.
/// A line <c>#include "file.glsl"</c> is replaced by that file of the folder (one level: shared pieces such as
/// the jelly bend include nothing themselves).
/// </summary>
internal static class ShaderFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Shaders");

    /// <summary>raylib's own shader (flat colour times texture); never unloaded.</summary>
    public static unsafe Shader Default() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    /// <summary>Compiles <c>name.vert.glsl</c> + <c>name.frag.glsl</c>; <paramref name="valid"/> is false on fallback.</summary>
    public static Shader Load(string name, out bool valid) => Load(name, name, out valid);

    /// <summary>
    /// Compiles <c>vertexName.vert.glsl</c> + <c>fragmentName.frag.glsl</c>, with <paramref name="fragmentDefines"/>
    /// (<c>#define</c> lines, if any) right after the fragment stage's <c>#version</c> line; <paramref name="valid"/>
    /// is false on fallback.
    /// </summary>
    public static Shader Load(string vertexName, string fragmentName, out bool valid, string? fragmentDefines = null)
    {
        var name = vertexName == fragmentName ? vertexName : vertexName + " + " + fragmentName;
        var vertexPath = Path.Combine(Folder, vertexName + ".vert.glsl");
        var fragmentPath = Path.Combine(Folder, fragmentName + ".frag.glsl");
        string vertex;
        string fragment;
        try
        {
            vertex = Splice(File.ReadAllText(vertexPath));
            fragment = Splice(File.ReadAllText(fragmentPath));
            if (fragmentDefines != null)
            {
                fragment = LitVariants.WithDefines(fragment, fragmentDefines);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"renderer: cannot read the shader '{name}' ({vertexPath}, {fragmentPath}): {e.Message}; drawing with the default shader");
            valid = false;
            return Default();
        }

        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            DebugLog.LogError($"renderer: the shader '{name}' ({vertexPath}, {fragmentPath}) did not compile (see the raylib lines above); drawing with the default shader");
        }

        return shader;
    }

    private static string Splice(string source)
    {
        const string Directive = "#include \"";
        if (!source.Contains(Directive, StringComparison.Ordinal))
        {
            return source;
        }

        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.StartsWith(Directive, StringComparison.Ordinal) && line.EndsWith('"') && line.Length > Directive.Length + 1)
            {
                var file = line[Directive.Length..^1];
                lines[i] = File.ReadAllText(Path.Combine(Folder, Path.GetFileName(file)));
            }
        }

        return string.Join('\n', lines);
    }
}
