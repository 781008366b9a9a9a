#version 330
// Darkness over a close-up with a lit circle: clear within _Radius1 of _Center, fading to _DarkColor at _Radius2.
// _Center and the radii are in the overlay's own units, its centre at (0, 0); _Size is the overlay's width and height.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec4 _DarkColor;
uniform float _Radius1;
uniform float _Radius2;
uniform vec4 _Center;
uniform vec4 _Size;
out vec4 finalColor;

void main()
{
    vec2 p = vec2(fragTexCoord.x - 0.5, 0.5 - fragTexCoord.y) * _Size.xy;
    float d = distance(p, _Center.xy);
    float dark = smoothstep(_Radius1, max(_Radius2, _Radius1 + 0.001), d);
    finalColor = vec4(_DarkColor.rgb, _DarkColor.a * dark * fragColor.a);
}
