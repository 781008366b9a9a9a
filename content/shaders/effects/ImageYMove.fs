#version 330
// A second layer of the picture drifts up and down over it: it starts at the phase _SecondInitPhase, is stretched
// by _SecondYScale, swings at the speed _SecondYMove over the height _SecondYMoveScale.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _SecondInitPhase;
uniform float _SecondYScale;
uniform float _SecondYMove;
uniform float _SecondYMoveScale;
out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord);
    float shift = sin((_SecondInitPhase + _Time * _SecondYMove) * 6.2831) * _SecondYMoveScale * 0.5;
    vec2 uv2 = vec2(fragTexCoord.x, (fragTexCoord.y - 0.5) / (1.0 + _SecondYScale) + 0.5 + shift);
    vec4 second = (uv2.y >= 0.0 && uv2.y <= 1.0) ? texture(texture0, uv2) : vec4(0.0);
    vec4 c = vec4(mix(base.rgb, second.rgb, second.a * 0.5), max(base.a, second.a * 0.5));
    finalColor = c * fragColor * colDiffuse;
}
