#version 330
// Vignetting: darkens towards the corners. Distances are in half-diagonals of the screen, so the corners sit at 1.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Intensity;
uniform float _Radius;
uniform float _Softness;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    float d = length(fragTexCoord - vec2(0.5)) / 0.70710678;
    float dark = smoothstep(_Radius, _Radius + max(_Softness, 0.0001), d) * clamp(_Intensity, 0.0, 1.0);
    finalColor = vec4(c.rgb * (1.0 - dark), c.a) * fragColor * colDiffuse;
}
