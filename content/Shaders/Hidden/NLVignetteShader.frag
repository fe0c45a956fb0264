#version 330

// Camera image pass: darkens the picture towards _Vignette_Color around a clear circle centred on
// _Vignette_Center (texture coordinates, origin bottom-left). _Vignette_Settings.x is the intensity
// (-0.01 .. 1.5: more intensity, smaller clear circle; 1.5 covers the whole picture) and .y the
// smoothness, the width of the soft edge as a share of the picture height.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Vignette_Color;
uniform vec4 _Vignette_Center;
uniform vec4 _Vignette_Settings;

out vec4 finalColor;

void main()
{
    vec4 source = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 size = vec2(textureSize(texture0, 0));
    // Distances in picture heights, so the clear area is round on any aspect.
    vec2 offset = (fragTexCoord - _Vignette_Center.xy) * vec2(size.x / size.y, 1.0);
    float distanceFromCenter = length(offset);

    float intensity = clamp(_Vignette_Settings.x, -0.01, 1.5);
    float smoothness = max(_Vignette_Settings.y, 0.0005);
    float clearRadius = max(0.0, (1.5 - intensity) * 0.5);
    float shade = smoothstep(clearRadius, clearRadius + smoothness, distanceFromCenter);
    if (intensity >= 1.5) shade = 1.0;

    finalColor = vec4(mix(source.rgb, _Vignette_Color.rgb, shade * _Vignette_Color.a), source.a);
}
