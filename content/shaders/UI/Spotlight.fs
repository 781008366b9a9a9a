#version 330
// The tutorial's darkness with a round hole: "_Center" and "_Silder" give the hole in the spotlight's own space,
// "_Origin" (where that space's origin is drawn, in canvas pixels from the bottom left) and "_Scale" (pixels per
// unit) place it on the screen. The hole's rim is softened over two pixels.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Center;
uniform float _Silder;
uniform vec4 _Origin;
uniform float _Scale;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 centre = _Origin.xy + _Center.xy * _Scale;
    float d = distance(gl_FragCoord.xy, centre);
    float r = _Silder * _Scale;
    c.a *= smoothstep(r - 2.0, r, d);
    finalColor = c;
}
