#version 330
// Draws the picture held in "_DisTex" in place of the graphic's own, tinted by the graphic's colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _DisTex;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    finalColor = texture(_DisTex, fragTexCoord) * fragColor * colDiffuse;
}
