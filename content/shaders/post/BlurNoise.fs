#version 330
// Blur with grain: a 3 x 3 tent blur _BlurSize pixels wide, with a flickering grain of strength _Noise on top.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _BlurSize;
uniform float _Noise;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 texel = _BlurSize / vec2(textureSize(texture0, 0));
    vec4 sum = vec4(0.0);
    float weight = 0.0;
    for (int y = -1; y <= 1; y++)
    {
        for (int x = -1; x <= 1; x++)
        {
            float w = (2.0 - abs(float(x))) * (2.0 - abs(float(y)));
            sum += texture(texture0, fragTexCoord + vec2(float(x), float(y)) * texel) * w;
            weight += w;
        }
    }
    vec4 c = sum / weight;
    float grain = (hash(gl_FragCoord.xy + fract(_Time) * 97.0) - 0.5) * _Noise;
    finalColor = vec4(clamp(c.rgb + grain, 0.0, 1.0), c.a) * fragColor * colDiffuse;
}
