#version 330
// An old television: grey grain of the size _Scale, and for the first _ShowThreshold seconds of every _LoopTime
// seconds a dark bar rolls down the picture.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _LoopTime;
uniform float _ShowThreshold;
uniform float _Scale;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    float cell = max(_Scale, 0.01) * 0.02;
    float grain = hash(floor(fragTexCoord / cell) + floor(_Time * 24.0)) - 0.5;
    c.rgb += grain * 0.25;
    float t = _LoopTime > 0.0 ? mod(_Time, _LoopTime) : 0.0;
    if (_LoopTime > 0.0 && t < _ShowThreshold)
    {
        float barY = t / max(_ShowThreshold, 0.001);
        float bar = 1.0 - smoothstep(0.0, 0.08, abs(fragTexCoord.y - barY));
        c.rgb *= 1.0 - bar * 0.6;
    }
    float grey = dot(c.rgb, vec3(0.3, 0.59, 0.11));
    c.rgb = mix(c.rgb, vec3(grey), 0.6);
    c *= fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
}
