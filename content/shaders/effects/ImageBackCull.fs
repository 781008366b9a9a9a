#version 330
// Draws only the front of the image: a picture turned away shows nothing. Turned away, the picture reaches the
// screen mirrored, which flips the orientation of its texture coordinates; that works whatever winding the quads
// are drawn with.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    // texture coordinates run against the window's y for a picture facing the viewer
    float orientation = dFdx(fragTexCoord.x) * dFdy(fragTexCoord.y) - dFdx(fragTexCoord.y) * dFdy(fragTexCoord.x);
    if (orientation > 0.0)
        discard;
    finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
}
