#version 330
// Rain streaks over the picture. _Intensity is how much rain (0 none, 5 a downpour), _DirectionX the slant, _Size the
// streak width, _YScale the streak length, _YMoveScale the fall speed, _Fade the streaks' opacity.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _Intensity;
uniform float _DirectionX;
uniform float _Size;
uniform float _Fade;
uniform float _YScale;
uniform float _YMoveScale;
out vec4 finalColor;

float hash(float n) { return fract(sin(n * 91.3458) * 47453.5453); }

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 p = fragTexCoord;
    p.x += p.y * _DirectionX;
    float columns = 80.0 / max(_Size, 0.1);
    float col = floor(p.x * columns);
    float speed = 1.0 + hash(col) * (1.0 + _YMoveScale);
    float y = fract(p.y * (1.0 + _YScale) * 0.5 - _Time * speed + hash(col + 7.0));
    float streak = step(1.0 - clamp(_Intensity, 0.0, 5.0) * 0.04, y) * step(hash(col + 3.0), clamp(_Intensity * 0.2, 0.0, 1.0));
    float thin = 1.0 - abs(fract(p.x * columns) - 0.5) * 2.0;
    float rain = streak * thin * clamp(_Fade, 0.0, 1.0);
    finalColor = vec4(mix(c.rgb, vec3(0.85, 0.9, 1.0), rain * 0.7), max(c.a, rain * 0.7));
}
