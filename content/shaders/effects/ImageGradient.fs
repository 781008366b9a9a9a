#version 330
// Shows the picture through a soft edge: opacity = height x _GradientScale + _GradientOffset, clamped, with the height
// running 0 at the bottom to 1 at the top. Raising the offset moves the edge down and uncovers the picture.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _GradientScale;
uniform float _GradientOffset;
out vec4 finalColor;

void main()
{
    float height = 1.0 - fragTexCoord.y;
    float shown = clamp(height * _GradientScale + _GradientOffset, 0.0, 1.0);
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    finalColor = vec4(c.rgb, c.a * shown);
}
