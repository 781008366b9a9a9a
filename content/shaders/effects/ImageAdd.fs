#version 330
// Highlight: the colour is multiplied by _Add (1 is the plain picture, above 1 brighter).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Add;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb * _Add, 0.0, 1.0), c.a);
}
