#version 330
// Camera cross-fade: the frame captured before the change (_PrevTex) gives way to the frame after it (texture0)
// as _Progress runs from 0 to 1. Both are render targets, so they share one orientation.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _PrevTex;
uniform vec4 colDiffuse;
uniform float _Progress;
out vec4 finalColor;

void main()
{
    vec4 next = texture(texture0, fragTexCoord);
    vec4 prev = texture(_PrevTex, fragTexCoord);
    finalColor = mix(prev, next, clamp(_Progress, 0.0, 1.0)) * fragColor * colDiffuse;
}
