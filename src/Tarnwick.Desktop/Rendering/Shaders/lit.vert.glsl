#version 330

// Lit surface: world-space position and normal for the fragment stage.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 uvTransform;     // xy texture scale, zw offset

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragAcross;          // world offset of the vertex from the object's vertical axis (for the dome)
out vec3 fragUp;              // the object's up axis in world space

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragAcross = mat3(matModel) * vec3(vertexPosition.x, 0.0, vertexPosition.z);
    fragUp = normalize(mat3(matModel) * vec3(0.0, 1.0, 0.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
