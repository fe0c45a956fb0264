#version 330

// The locked look of an achievement not yet earned: the picture in grey (its luminance), pulled
// towards the night colour by _Dim (0 none, 1 all night), alpha unchanged.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Dim;

out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float luminance = dot(color.rgb, vec3(0.299, 0.587, 0.114));
    vec3 night = vec3(0.227, 0.200, 0.314);
    color.rgb = mix(vec3(luminance), night, _Dim);
    finalColor = color;
}
