#version 330

// Shadow map, jelly bodies: as depth_instanced.vert.glsl, the rest mesh first bent per instance by its bones
// exactly as jelly.vert.glsl bends it (jelly_bend.glsl), so the shadow matches the body drawn.
layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
layout(location = 4) in mat4 instanceTransform;
#include "jelly_bend.glsl"

uniform mat4 mvp;

void main()
{
    vec3 position = vertexPosition;
    vec3 normal = vertexNormal;
    bendJelly(position, normal);
    gl_Position = mvp * instanceTransform * vec4(position, 1.0);
}
