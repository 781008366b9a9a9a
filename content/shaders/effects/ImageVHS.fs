#version 330
// Worn video tape: a tracking band that tears rows sideways (TRACKING), shaking rows (JITTER), blocks shifted out of
// place (GLITCH), static (NOISE), then CONTRAST around the middle grey and Brightness added.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float TRACKING;
uniform float CONTRAST;
uniform float JITTER;
uniform float GLITCH;
uniform float NOISE;
uniform float Brightness;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 uv = fragTexCoord;
    float bandPos = fract(_Time * 0.15);
    float inBand = 1.0 - smoothstep(0.0, 0.05, abs(uv.y - bandPos));
    uv.x += inBand * TRACKING * 0.1 * (hash(vec2(floor(uv.y * 200.0), floor(_Time * 30.0))) - 0.5);
    uv.x += JITTER * 0.01 * (hash(vec2(floor(uv.y * 400.0), _Time)) - 0.5);
    float block = hash(vec2(floor(uv.y * 12.0), floor(_Time * 8.0)));
    uv.x += step(1.0 - GLITCH * 0.2, block) * (block - 0.5) * 0.2;
    vec4 c = texture(texture0, uv);
    c.rgb += (hash(uv * 512.0 + _Time) - 0.5) * NOISE;
    c.rgb = (c.rgb - 0.5) * (1.0 + CONTRAST) + 0.5 + Brightness;
    c *= fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
}
