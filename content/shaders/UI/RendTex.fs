#version 330
// Draws the painted copy "_RendTex" in place of the picture itself, with the graphic's colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _RendTex;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    finalColor = texture(_RendTex, fragTexCoord) * fragColor * colDiffuse;
}
