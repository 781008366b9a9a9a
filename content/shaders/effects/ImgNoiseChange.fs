#version 330
// Noisy cross-fade: where a blotchy noise lies below _Progress the new picture (_MainTex2) shows instead of the old.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _MainTex2;
uniform vec4 colDiffuse;
uniform float _Progress;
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
    float n = noise(fragTexCoord * 12.0) * 0.7 + noise(fragTexCoord * 40.0) * 0.3;
    float k = _Progress <= 0.0 ? 0.0 : (_Progress >= 1.0 ? 1.0 : smoothstep(n - 0.05, n + 0.05, _Progress * 1.1 - 0.05));
    vec4 c = mix(texture(texture0, fragTexCoord), texture(_MainTex2, fragTexCoord), k);
    finalColor = c * fragColor * colDiffuse;
}
