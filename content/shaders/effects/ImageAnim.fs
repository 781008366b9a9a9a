#version 330
// A slow flow: the picture ripples as if seen through moving water.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _flow_strength;
uniform float _flow_speed;
out vec4 finalColor;

void main()
{
    float t = _Time * _flow_speed * 6.2831;
    vec2 uv = fragTexCoord;
    uv += vec2(sin(uv.y * 10.0 + t), cos(uv.x * 10.0 + t * 0.8)) * _flow_strength * 0.02;
    finalColor = texture(texture0, uv) * fragColor * colDiffuse;
}
