#version 330
// A frosted pane that thaws around a point: within a circle about _Center, whose size grows with _Light (0 to 1),
// the frost clears to a warm glow. _Center is in the pane's own units, its centre at (0, 0); _Size is its width and height.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _Light;
uniform vec4 _Center;
uniform vec4 _Size;
out vec4 finalColor;

void main()
{
    vec4 frost = texture(texture0, fragTexCoord) * fragColor;
    vec2 p = vec2(fragTexCoord.x - 0.5, 0.5 - fragTexCoord.y) * _Size.xy;
    float r = 70.0 * clamp(_Light, 0.0, 1.0);
    float lit = 1.0 - smoothstep(r * 0.6, max(r, 0.001), distance(p, _Center.xy));
    vec3 glow = vec3(1.0, 0.92, 0.62);
    finalColor = vec4(mix(frost.rgb, glow, lit * 0.85), frost.a);
}
