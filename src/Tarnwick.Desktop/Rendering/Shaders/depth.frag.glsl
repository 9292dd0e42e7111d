#version 330

// Shadow map: only the depth buffer is kept; the colour written here goes nowhere.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
