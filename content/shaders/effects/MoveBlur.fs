#version 330
// Motion blur: samples spread along the direction _BlurDir.xy over the length _Blur (texture units).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Blur;
uniform vec4 _BlurDir;
out vec4 finalColor;

void main()
{
    vec2 dir = length(_BlurDir.xy) > 0.0 ? normalize(_BlurDir.xy) : vec2(0.0);
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 10; i++)
        sum += texture(texture0, fragTexCoord + dir * _Blur * (float(i) / 9.0 - 0.5));
    finalColor = sum / 10.0 * fragColor * colDiffuse;
}
