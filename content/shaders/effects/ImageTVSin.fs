#version 330
// A television picture that wobbles sideways: rows shift by _Y along a sine of frequency _X moving at speed _Z,
// with the bulge and the scan band of the screen look (_Distortion, _ScanWidth, _ScanLight, _ScanSpeed).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _Distortion;
uniform float _ScanWidth;
uniform float _ScanLight;
uniform float _ScanSpeed;
uniform float _X;
uniform float _Y;
uniform float _Z;
out vec4 finalColor;

void main()
{
    vec2 d = fragTexCoord - 0.5;
    vec2 uv = 0.5 + d * (1.0 + dot(d, d) * _Distortion * 0.05);
    uv.x += sin(uv.y * _X + _Time * _Z) * _Y * 0.1;
    vec4 c = texture(texture0, uv);
    float band = pow(0.5 + 0.5 * sin((uv.y * 1136.0 / max(_ScanWidth, 1.0) + _Time * _ScanSpeed) * 6.2831), 8.0);
    c.rgb += band * _ScanLight;
    c *= fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
}
