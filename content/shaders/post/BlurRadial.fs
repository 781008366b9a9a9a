#version 330
// Radial blur: each pixel averages samples taken on the line towards the centre of the screen, so the picture
// smears outwards from the middle; _Value is the length of that smear (0 none, 1 a third of the way in).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Value;
out vec4 finalColor;

const int SAMPLES = 16;

void main()
{
    vec2 centre = vec2(0.5, 0.5);
    vec2 toCentre = centre - fragTexCoord;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < SAMPLES; i++)
    {
        float k = float(i) / float(SAMPLES - 1);
        sum += texture(texture0, fragTexCoord + toCentre * k * _Value * 0.33);
    }
    finalColor = sum / float(SAMPLES) * fragColor * colDiffuse;
}
