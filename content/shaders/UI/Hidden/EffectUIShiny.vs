#version 330
// Unpacks the shine's per-vertex data: the first texture coordinate holds the vertex's own texture coordinate,
// the second its position along the sweep and its row of _ParamTex, each pair packed as 12-bit halves of one
// float. Unpacking happens here, before interpolation, because packed values cannot be interpolated.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 fragSweep;

vec2 decodePair(float v)
{
    // v is an exact integer below 2^24 and dividing by a power of two is exact; adding a half first is not:
    // 4095 + 4095 * 4096 + 0.5 has no float and rounds up to 4096 * 4096, which decodes as (-1, 4096)
    float hi = floor(v / 4096.0);
    float lo = v - hi * 4096.0;
    return vec2(lo, hi) / 4095.0;
}

void main()
{
    // the renderer hands a sprite's second coordinate over as 1 - v (device rows run top-down)
    vec2 tex = decodePair(vertexTexCoord.x);
    fragTexCoord = vec2(tex.x, 1.0 - tex.y);
    fragSweep = decodePair(1.0 - vertexTexCoord.y);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
