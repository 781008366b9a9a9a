#version 330
// Zoom blur: samples stream out from the centre _BlurCenter.xy (texture units), each _JBlur further along the ray.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _JBlur;
uniform vec4 _BlurCenter;
out vec4 finalColor;

void main()
{
    vec2 toCentre = _BlurCenter.xy - fragTexCoord;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 12; i++)
        sum += texture(texture0, fragTexCoord + toCentre * _JBlur * float(i) * 4.0);
    finalColor = sum / 12.0 * fragColor * colDiffuse;
}
