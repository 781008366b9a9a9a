#version 330
// A grainy blur: _Level samples spread over _Distance.xy pixels, each jittered by noise.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _ScreenResolution;
uniform vec4 _Distance;
uniform float _Level;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    int level = int(clamp(_Level, 1.0, 16.0));
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 16; i++)
    {
        if (i >= level)
            break;
        float k = level > 1 ? float(i) / float(level - 1) - 0.5 : 0.0;
        float j = hash(fragTexCoord * res + float(i)) - 0.5;
        sum += texture(texture0, fragTexCoord + (k + j / float(level)) * _Distance.xy / res);
    }
    finalColor = sum / float(level) * fragColor * colDiffuse;
}
