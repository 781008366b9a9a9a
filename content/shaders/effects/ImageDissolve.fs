#version 330
// Dissolve by height: the picture keeps what lies below _CutoffHeight (0 at the bottom, 1 at the top) and burns away
// above it along a ragged, glowing edge. A cut-off of 1 or more shows everything, 0 or less nothing.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _CutoffHeight;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    float height = 1.0 - fragTexCoord.y;
    float ragged = height + (hash(floor(fragTexCoord * 64.0)) - 0.5) * 0.04;
    if (_CutoffHeight < 1.0 && ragged > _CutoffHeight)
        discard;
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float edge = _CutoffHeight < 1.0 ? 1.0 - smoothstep(0.0, 0.03, _CutoffHeight - ragged) : 0.0;
    finalColor = vec4(mix(c.rgb, vec3(1.0, 0.6, 0.1), edge), c.a);
}
