#version 330

// Shadow map: positions only, through the light's view and projection (mvp).
in vec3 vertexPosition;

uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
