#version 330
// Rain running down a windscreen: drops slide along columns and bend what lies under them. "_Distortion" is how hard
// it rains (0 dry, about 3.6 a downpour); "_Time" moves the drops.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform float _Distortion;
out vec4 finalColor;

float hash(float n) { return fract(sin(n * 78.233) * 43758.5453); }

void main()
{
    vec2 uv = fragTexCoord;
    float strength = clamp(_Distortion / 3.6, 0.0, 1.0);
    float columns = 24.0;
    float col = floor(uv.x * columns);
    float speed = 0.15 + hash(col) * 0.35;
    float y = fract(uv.y + _Time * speed + hash(col + 1.7));
    float inColumn = 1.0 - abs(fract(uv.x * columns) - 0.5) * 2.0;
    float drop = smoothstep(0.92, 1.0, y) * smoothstep(0.2, 0.8, inColumn) * step(hash(col + 4.1), strength);
    float trail = smoothstep(0.5, 0.95, y) * 0.3 * smoothstep(0.6, 1.0, inColumn) * step(hash(col + 4.1), strength);
    vec2 bent = uv + vec2((drop + trail) * 0.02 * _Distortion, 0.0);
    vec4 c = texture(texture0, bent) * fragColor * colDiffuse;
    finalColor = vec4(mix(c.rgb, vec3(0.86, 0.92, 1.0), (drop + trail) * 0.6), max(c.a, (drop + trail) * 0.7));
}
