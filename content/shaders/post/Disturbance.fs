#version 330
// Screen distortion: every pixel is pushed sideways and a little up or down by two crossing ripples that travel
// over time; _DistortionPower scales how far (0 leaves the picture as it is).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _DistortionPower;
out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    float rippleX = sin(uv.y * 38.0 + _Time * 6.0) + 0.5 * sin(uv.y * 91.0 - _Time * 9.0);
    float rippleY = sin(uv.x * 27.0 - _Time * 4.0);
    vec2 offset = vec2(rippleX * 0.08, rippleY * 0.03) * _DistortionPower;
    finalColor = texture(texture0, clamp(uv + offset, 0.0, 1.0)) * fragColor * colDiffuse;
}
