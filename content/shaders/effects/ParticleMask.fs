#version 330
// Particles shown only inside a world rectangle (_MinX, _MinY) to (_MaxX, _MaxY); canvas units are window pixels,
// counted from the bottom-left like the fragment position.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _MinX;
uniform float _MinY;
uniform float _MaxX;
uniform float _MaxY;
out vec4 finalColor;

void main()
{
    vec2 p = gl_FragCoord.xy;
    if (p.x < _MinX || p.x > _MaxX || p.y < _MinY || p.y > _MaxY)
        discard;
    finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
}
