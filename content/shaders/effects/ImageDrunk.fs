#version 330
// Dizziness: the picture wavers and doubles. _Fade is how much of the effect shows (0 = the plain picture).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform vec4 _ScreenResolution;
uniform float _Speed;
uniform float _Wavy;
uniform float _Distortion;
uniform float _DistortionWave;
uniform float _Fade;
out vec4 finalColor;

void main()
{
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    float t = _Time * _Speed;
    vec2 wave = vec2(sin(fragTexCoord.y * _Wavy + t), cos(fragTexCoord.x * _Wavy + t)) * _Distortion / res;
    vec2 ghost = vec2(cos(t * 0.7), sin(t * 0.9)) * _DistortionWave / res;
    vec4 plain = texture(texture0, fragTexCoord);
    vec4 drunk = mix(texture(texture0, fragTexCoord + wave), texture(texture0, fragTexCoord + wave + ghost), 0.5);
    finalColor = mix(plain, drunk, clamp(_Fade, 0.0, 1.0)) * fragColor * colDiffuse;
}
