#version 330
// Swaying foliage: the red channel of _AnimTex says how free each part is; free parts sway by the strengths
// _Shake_StrengthX/Y at the speeds _flow_speedX and m_flow_speedY.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _AnimTex;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _Shake_StrengthX;
uniform float _Shake_StrengthY;
uniform float _flow_speedX;
uniform float m_flow_speedY;
out vec4 finalColor;

void main()
{
    float free = texture(_AnimTex, fragTexCoord).r;
    vec2 sway = vec2(sin(_Time * _flow_speedX + fragTexCoord.y * 3.0) * _Shake_StrengthX,
                     sin(_Time * m_flow_speedY + fragTexCoord.x * 3.0) * _Shake_StrengthY) * 0.02 * free;
    finalColor = texture(texture0, fragTexCoord + sway) * fragColor * colDiffuse;
}
