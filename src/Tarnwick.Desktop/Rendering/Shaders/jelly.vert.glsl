#version 330

// Jelly bodies drawn instanced, with lit.frag.glsl: as lit_instanced.vert.glsl, the rest mesh first bent
// per instance by its bones (jelly_bend.glsl). Inputs: the mesh's position, texture coordinates, normal and
// colour (locations 0 to 3); per instance the model matrix (4 to 7) and the bones (8 to 12, see
// jelly_bend.glsl); uniforms mvp (view and projection only) and uvTransform. A later input goes at 13 on.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in mat4 instanceTransform;
#include "jelly_bend.glsl"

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
    vec3 position = vertexPosition;
    vec3 normal = vertexNormal;
    bendJelly(position, normal);

    vec4 world = instanceTransform * vec4(position, 1.0);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    fragColor = vertexColor;
    mat3 linear = mat3(instanceTransform);
    fragNormal = normalize(transpose(inverse(linear)) * normal);
    fragAcross = linear * vec3(position.x, 0.0, position.z);
    fragUp = normalize(linear * vec3(0.0, 1.0, 0.0));
    gl_Position = mvp * world;
}
