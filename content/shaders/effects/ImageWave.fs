#version 330
// A wave: rows slide sideways and columns up and down along sine waves travelling over time.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _Refraction;
uniform float _DistortionScrollX;
uniform float _DistortionScrollY;
uniform float _DistortionPower;
out vec4 finalColor;

void main()
{
    float freq = 12.0 * (1.0 + abs(_Refraction));
    vec2 uv = fragTexCoord;
    uv.x += sin(uv.y * freq + _Time * 6.2831 * _DistortionScrollX) * _DistortionPower * 0.05;
    uv.y += sin(uv.x * freq + _Time * 6.2831 * _DistortionScrollY) * _DistortionPower * 0.05;
    finalColor = texture(texture0, uv) * fragColor * colDiffuse;
}
