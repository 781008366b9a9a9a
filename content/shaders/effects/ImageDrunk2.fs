#version 330
// A glowing double image: a copy circles round the picture by the angle _TimeX and glows by _Glow.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _ScreenResolution;
uniform float _TimeX;
uniform float _Glow;
out vec4 finalColor;

void main()
{
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    vec2 offset = vec2(cos(_TimeX), sin(_TimeX)) * 12.0 / res;
    vec4 a = texture(texture0, fragTexCoord);
    vec4 b = texture(texture0, fragTexCoord + offset);
    vec4 c = mix(a, b, 0.4);
    c.rgb += (a.rgb + b.rgb) * 0.5 * _Glow;
    c *= fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
}
