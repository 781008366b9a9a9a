#version 330
// Multiplies what is drawn by the colour property "_Tint".
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Tint;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(c.rgb * _Tint.rgb, c.a * _Tint.a);
}
