#version 330
// Heat shimmer: the picture is pushed around by a noise field that scrolls over time.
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

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec2 scroll = vec2(_DistortionScrollX, _DistortionScrollY) * _Time;
    vec2 p = fragTexCoord * 8.0 + scroll;
    vec2 n = vec2(noise(p), noise(p + vec2(5.2, 1.3))) - 0.5;
    // _Refraction bends the whole field, _DistortionPower scales how far a pixel moves
    vec2 uv = fragTexCoord + n * _DistortionPower * 0.05 * (1.0 + _Refraction);
    finalColor = texture(texture0, uv) * fragColor * colDiffuse;
}
