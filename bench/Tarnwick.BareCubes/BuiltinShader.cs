namespace Tarnwick.BareCubes;

/// <summary>
/// The bench's own lit shader, used until the game's shader files are present: soft wrapped diffuse, a
/// Blinn-Phong highlight from a point light and a rim term, so the per-pixel work is of the same kind; drawn
/// instanced, as the game's shader files are.
/// </summary>
public static class BuiltinShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 4) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(lightPos - fragPosition);
            vec3 v = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, l) * 0.6 + 0.4, 0.0);
            float specular = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.45;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.35;
            vec3 color = colDiffuse.rgb * (0.25 + 0.75 * diffuse) + vec3(specular + rim);
            finalColor = vec4(color, colDiffuse.a);
        }
        """;
}
