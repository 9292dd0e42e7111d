#version 330

// Shadow map, instanced: as depth.vert.glsl with each instance's model matrix from the instanceTransform
// attribute and mvp holding only the light's view and projection. The matrix takes locations 4 to 7, as in
// lit_instanced.vert.glsl: raylib leaves the instance attributes enabled on the mesh's vertex array after an
// instanced draw, so a matrix the linker put over the texture coordinates, normals or colours (free in this
// shader) would spoil the mesh's next ordinary draw.
layout(location = 0) in vec3 vertexPosition;
layout(location = 4) in mat4 instanceTransform;

uniform mat4 mvp;

void main()
{
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
