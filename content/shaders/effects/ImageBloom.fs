#version 330
// Bloom: a blurred copy of the bright parts is added on top. _ScreenResolution.xy is the size in pixels the blur
// steps are measured in, _Amount the blur radius in pixels, _Glow how strongly the glow is added.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _ScreenResolution;
uniform float _Amount;
uniform float _Glow;
out vec4 finalColor;

void main()
{
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    vec2 px = _Amount / res;
    vec4 base = texture(texture0, fragTexCoord);
    vec3 glow = vec3(0.0);
    for (int x = -2; x <= 2; x++)
        for (int y = -2; y <= 2; y++)
        {
            vec3 s = texture(texture0, fragTexCoord + vec2(float(x), float(y)) * px).rgb;
            glow += max(s - 0.5, 0.0) * 2.0;
        }
    glow /= 25.0;
    vec4 c = vec4(base.rgb + glow * _Glow, base.a) * fragColor * colDiffuse;
    finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
}
