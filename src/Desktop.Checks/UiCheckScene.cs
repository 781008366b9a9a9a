/*
 * Builds one canvas with a separate area for each UI feature, then compares single pixels in those
 * areas with the colours set in Build. Element rectangles and probes share the same units,
 * measured from the lower left with y upwards, so moving an element means moving its probes. Text
 * has no predictable single pixel and is judged by a count instead.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// The UI toolkit in the window: a plain image, a nine-sliced frame, a child clipped by a mask, an image drawn
/// through a material's shader, and a line of Chinese text, each probed at known canvas pixels.
/// </summary>
internal sealed class UiCheckScene : CheckScene
{
    private static readonly Color Background = new(0.15f, 0.2f, 0.3f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    public override string Name => "ui";

    public override void Build()
    {
        UiRenderer.RegisterSystems();
        var root = NewCanvas("UiCheck", raycast: true);

        Add<Image>(root, "Background", 0, 0, 640, 1136).color = Background;
        Add<Image>(root, "Swatch", 40, 900, 160, 160).color = Orange;

        var frameTex = new Texture2D(16, 16) { Name = "frame", filterMode = FilterMode.Point };
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                frameTex.SetPixel(x, y, x < 4 || y < 4 || x >= 12 || y >= 12 ? Color.Red : Color.White);
        frameTex.Apply();
        var frame = Add<Image>(root, "Frame", 240, 900, 200, 120);
        frame.sprite = Sprite.Create(frameTex, new Vector4(4, 4, 4, 4));
        frame.type = ImageType.Sliced;

        var mask = Add<RectMask2D>(root, "Mask", 40, 600, 200, 200);
        // Placed relative to the mask, the child spans x 140 to 340 while the mask ends at 240, so
        // x 200 must show green and x 300 the background.
        Add<Image>(mask.gameObject, "Clipped", 100, 0, 200, 200).color = Green;

        var tinted = Add<Image>(root, "Tinted", 400, 600, 160, 160);
        tinted.instanceMaterial.ShaderName = "UI/Tint";
        tinted.instanceMaterial.SetColor("_Tint", new Color(0f, 0.2f, 1f));

        var text = Add<Text>(root, "Title", 40, 300, 560, 200);
        text.fontSize = 56;
        text.alignment = TextAnchor.MiddleCenter;
        text.text = "密室解谜：背包、提示、确定";
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        void Expect(string what, int x, int yUp, Color want) => ExpectColour(failures, pixel, what, x, yUp, want);
        Expect("image colour", 120, 980, Orange);
        // The frame spans x 240 to 440 with 4-unit borders, so 242 and 438 fall in the middle of
        // its left and right edges.
        Expect("sliced border", 242, 960, Color.Red);
        Expect("sliced border", 438, 960, Color.Red);
        Expect("sliced centre", 340, 960, Color.White);
        Expect("clipped child inside the mask", 200, 700, Green);
        Expect("clipped child outside the mask", 300, 700, Background);
        Expect("shader tint", 480, 680, new Color(0f, 0.2f, 1f));
        // The sampled area is the title's own rectangle, x 40 to 600 and y 300 to 500, where only
        // the text is bright against the dark background.
        var bright = CountBright(pixel, 40, 600, 300, 500);
        if (bright < 300)
            failures.Add($"the Chinese text has only {bright} bright sample pixels");
        return failures;
    }
}
