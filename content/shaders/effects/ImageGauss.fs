#version 330
// Gaussian blur with a radius of _Distortion pixels (measured against _ScreenResolution.xy).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _ScreenResolution;
uniform float _Distortion;
out vec4 finalColor;

void main()
{
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    vec2 px = _Distortion / res / 3.0;
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (int x = -3; x <= 3; x++)
        for (int y = -3; y <= 3; y++)
        {
            float w = exp(-float(x * x + y * y) / 4.5);
            sum += texture(texture0, fragTexCoord + vec2(float(x), float(y)) * px) * w;
            total += w;
        }
    finalColor = sum / total * fragColor * colDiffuse;
}
