#version 330

// Lit surface drawn instanced: as lit.vert.glsl, with each instance's model matrix read from the
// instanceTransform attribute (four vec4 columns) and mvp holding only the view and projection.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 4) in mat4 instanceTransform; // after raylib's position, texcoord, normal, colour (0 to 3)

uniform mat4 mvp;
uniform vec4 uvTransform;     // xy texture scale, zw offset

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragAcross;          // world offset of the vertex from the object's vertical axis (for the dome)
out vec3 fragUp;              // the object's up axis in world space

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    fragColor = vertexColor;

    // The inverse transpose keeps normals right under a squash (a scale that differs per axis).
    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
    fragAcross = mat3(instanceTransform) * vec3(vertexPosition.x, 0.0, vertexPosition.z);
    fragUp = normalize(mat3(instanceTransform) * vec3(0.0, 1.0, 0.0));
    gl_Position = mvp * world;
}
