#version 330
// A screen look: a slight bulge (_Distortion), colour fringes (_RGB, in texture units), and a bright scan band
// _ScanWidth pixels apart that rolls down at _ScanSpeed with the strength _ScanLight.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _Distortion;
uniform float _RGB;
uniform float _ScanWidth;
uniform float _ScanLight;
uniform float _ScanSpeed;
out vec4 finalColor;

void main()
{
    vec2 d = fragTexCoord - 0.5;
    vec2 uv = 0.5 + d * (1.0 + dot(d, d) * _Distortion * 0.05);
    vec4 c = texture(texture0, uv);
    c.r = texture(texture0, uv + vec2(_RGB, 0.0)).r;
    c.b = texture(texture0, uv - vec2(_RGB, 0.0)).b;
    float band = pow(0.5 + 0.5 * sin((uv.y * 1136.0 / max(_ScanWidth, 1.0) + _Time * _ScanSpeed) * 6.2831), 8.0);
    c.rgb += band * _ScanLight;
    c *= fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
}
