#version 330
// A road surface strip: bends sideways with the road, as the sites do, by "_OffsetX" x 100 x (depth / "_ZBend")^2.
// The depth of a vertex comes from its place along the strip (v from 0 near to 1 far, flipped on the way in)
// between "_ZNear" and "_ZFar".
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform float _OffsetX;
uniform float _ZNear;
uniform float _ZFar;
uniform float _ZBend;
out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    float along = 1.0 - vertexTexCoord.y;
    float z = mix(_ZNear, _ZFar, along);
    float t = clamp(z / max(_ZBend, 1.0), 0.0, 1.0);
    vec3 p = vertexPosition;
    p.x += _OffsetX * 100.0 * t * t;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(p, 1.0);
}
