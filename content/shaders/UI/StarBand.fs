#version 330
// A band of a repeating picture scrolled sideways: the picture is read "_OffsetX" widths further right, wrapping
// round, so an offset of 1 (or 0) shows it as drawn.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _OffsetX;
out vec4 finalColor;

void main()
{
    vec2 uv = vec2(fract(fragTexCoord.x + _OffsetX), fragTexCoord.y);
    finalColor = texture(texture0, uv) * fragColor * colDiffuse;
}
