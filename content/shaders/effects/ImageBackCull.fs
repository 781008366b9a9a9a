#version 330
// Draws only the front of the image: a picture turned away shows nothing.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    if (!gl_FrontFacing)
        discard;
    finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
}
