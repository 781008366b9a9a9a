#version 330
// A bright band across the graphic. Row of _ParamTex (two pixels): location, width, softness, brightness | gloss.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragSweep;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _ParamTex;
out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    // parameter rows are stored bottom-up, the device reads them top-down
    float row = 1.0 - fragSweep.y;
    vec4 p1 = texture(_ParamTex, vec2(0.25, row));
    vec4 p2 = texture(_ParamTex, vec2(0.75, row));
    float width = p1.y;
    float softness = p1.z;
    // the band enters fully outside at 0 and leaves fully outside at 1
    float centre = mix(-width, 1.0 + width, p1.x);
    float halfWidth = max(width * 0.5, 0.0001);
    float d = abs(fragSweep.x - centre);
    float band = 1.0 - smoothstep(halfWidth * (1.0 - softness), halfWidth, d);
    float shine = band * p1.w;
    vec3 light = mix(color.rgb, vec3(1.0), p2.x);
    color.rgb += light * shine * 0.9;
    finalColor = vec4(min(color.rgb, vec3(1.0)), color.a);
}
