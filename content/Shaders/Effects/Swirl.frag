#version 330

// The vortex: the picture is twisted about its centre and shown only inside a disc that opens
// with _Radius. _Radius is the disc's radius as a share of half the picture (0 = nothing shown,
// 1 = the inscribed circle); _Angle is the twist (0 = none, 0.4 = a bit over a full turn at the
// centre), strongest at the centre and fading to none at the rim.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Angle;
uniform float _Radius;

out vec4 finalColor;

void main()
{
    vec2 fromCenter = (fragTexCoord - vec2(0.5)) * 2.0;
    float distanceFromCenter = length(fromCenter);
    float radius = max(_Radius, 0.0001);

    float closeness = clamp(1.0 - distanceFromCenter / radius, 0.0, 1.0);
    float theta = closeness * closeness * _Angle * 20.0;
    float s = sin(theta);
    float c = cos(theta);
    vec2 twisted = vec2(c * fromCenter.x - s * fromCenter.y, s * fromCenter.x + c * fromCenter.y);
    vec4 color = texture(texture0, twisted * 0.5 + vec2(0.5)) * colDiffuse * fragColor;

    // A soft rim, a few percent of the picture wide.
    float inside = 1.0 - smoothstep(radius - 0.04, radius, distanceFromCenter);
    finalColor = vec4(color.rgb, color.a * inside);
}
