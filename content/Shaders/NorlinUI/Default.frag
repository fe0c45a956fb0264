#version 330

// The UI's default look: the texture times the vertex tint. With NORLINUI_ISGRAY the result is
// shown in grey (its luminance), alpha unchanged: the look of disabled buttons and greyed images.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#ifdef NORLINUI_ISGRAY
    float luminance = dot(color.rgb, vec3(0.299, 0.587, 0.114));
    color.rgb = vec3(luminance);
#endif
    finalColor = color;
}
