#version 330
// A road surface: the texture repeats 1 / "_VSize" times along the strip and scrolls toward the viewer with
// "_OffsetY" (a point of the ground lies at ring "along + _OffsetY / _VSize"); "_OffsetYByX" slants the texture
// across; the band of half-width "_GapWidth" rings around ring "_DisConnectionY" is cut out (a gap in the kerb).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _VSize;
uniform float _OffsetY;
uniform float _OffsetYByX;
uniform float _DisConnectionY;
uniform float _GapWidth;
out vec4 finalColor;

void main()
{
    float along = 1.0 - fragTexCoord.y;
    float vs = max(_VSize, 0.0001);
    float ring = along + _OffsetY / vs;
    if (_DisConnectionY > 0.0 && abs(ring - _DisConnectionY) < _GapWidth)
        discard;
    float t = along / vs + _OffsetY / (vs * vs) + fragTexCoord.x * _OffsetYByX;
    finalColor = texture(texture0, vec2(fragTexCoord.x, 1.0 - t)) * fragColor;
}
