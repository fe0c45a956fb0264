#version 330

// The dark hole at the heart of the vortex: the picture shows inside a disc that grows with
// _Control, from nothing at 0 to the whole inscribed circle at 3, with a soft rim.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Control;

out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float distanceFromCenter = length((fragTexCoord - vec2(0.5)) * 2.0);
    float radius = clamp(_Control / 3.0, 0.0, 1.0);
    float inside = 1.0 - smoothstep(radius - 0.06, radius, distanceFromCenter);
    if (radius <= 0.0) inside = 0.0;
    finalColor = vec4(color.rgb, color.a * inside);
}
