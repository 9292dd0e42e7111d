#version 330

// The atlas alpha holds the distance to the glyph outline (0.5 on the edge). Smoothing over one screen pixel
// keeps edges crisp at any size.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    float distance = texture(texture0, fragTexCoord).a;
    float width = max(fwidth(distance) * 0.75, 1e-4);
    float alpha = smoothstep(0.5 - width, 0.5 + width, distance);
    finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
}
