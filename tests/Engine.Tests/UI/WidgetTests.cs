/*
 * Drives UI widgets, layout groups, image meshes, materials and a camera canvas through a headless
 * host and checks what a user or the renderer would see. A test builds its scene with UiFixture,
 * sends taps, drags or keys, or just steps frames, and then reads values, world corners, mesh data
 * or batch counts. Rectangles are placed in screen pixels from the bottom-left, so pointer
 * positions and expected corners can be worked out from the numbers passed to Add. Layout and
 * rendering results are read after the host has stepped.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Button_listeners_added_and_removed_and_interactable_gates_clicks()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Add<Image>(canvas, "B", 0, 0, 100, 100);
        var button = image.gameObject.AddComponent<Button>();
        var log = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added; a
        // second lambda with the same body would not be equal to it.
        Action first = () => log.Add("first");
        button.onClick.AddListener(first);
        button.onClick.AddListener(() => log.Add("second"));
        host.TapObject("Canvas/B");
        button.onClick.RemoveListener(first);
        host.TapObject("Canvas/B");
        button.interactable = false;
        host.TapObject("Canvas/B");
        // The first tap logs both names, the second only the listener that is left, and the third
        // nothing because the button is not interactable.
        Assert.Equal(new[] { "first", "second", "second" }, log);
        // the disabled tint fades in over the transition's duration
        host.Advance(0.2f);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, image.canvasRenderer.color);
        button.interactable = true;
        // The button's own flag is on again, but a group on its parent canvas switches it off as
        // well, so the count stays at 3.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.TapObject("Canvas/B");
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_while_held()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Add<Image>(canvas, "B", 0, 0, 100, 100);
        var normal = Sprite.Create(new Texture2D(2, 2));
        var pressed = Sprite.Create(new Texture2D(2, 2));
        image.sprite = normal;
        var button = image.gameObject.AddComponent<Button>();
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed };
        host.PointerDown(new Vector2(50, 50));
        // The swap shows in overrideSprite, and only while the pointer is down.
        Assert.Same(pressed, image.overrideSprite);
        host.PointerUp(new Vector2(50, 50));
        // Once released, overrideSprite gives the normal sprite and not null.
        Assert.Same(normal, image.overrideSprite);
    }

    [Fact]
    public void Toggle_slider_and_input_field_report_their_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var toggle = UiFixture.Add<Image>(canvas, "T", 0, 0, 50, 50).gameObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        host.TapObject("Canvas/T");
        host.TapObject("Canvas/T");
        // The toggle starts off, so the first tap reports true and the second false.
        Assert.Equal(new[] { true, false }, seen);

        var slider = UiFixture.Add<Image>(canvas, "S", 100, 0, 200, 20).gameObject.AddComponent<Slider>();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // The slider spans x from 100 to 300, so a tap at 150 gives (150 - 100) / 200 = 0.25.
        host.Tap(new Vector2(150, 10));
        Assert.Equal(0.25f, slider.value, 3);
        // The drag ends 200 pixels past the slider's right end, and the value stops at 1.
        host.Drag(new Vector2(150, 10), new Vector2(500, 10), frames: 4);
        Assert.Equal(1f, slider.value);
        // A value set from code is held to the range too: the last value reported is 1, never 3.
        slider.value = 3f;
        Assert.Equal(1f, values[^1]);

        var field = UiFixture.Add<Image>(canvas, "F", 0, 100, 200, 40).gameObject.AddComponent<InputField>();
        field.textComponent = UiFixture.Add<Text>(field, "Label", 0, 0, 200, 40);
        field.characterLimit = 4;
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        host.TapObject("Canvas/F");
        Assert.True(field.isFocused);
        // The limit of 4 keeps the first four characters typed, two Chinese and "12"; Backspace
        // then removes the "2". The limit counts characters, not bytes.
        host.Input.Type("密码12345");
        host.Step();
        host.PressKey(KeyCode.Backspace);
        Assert.Equal("密码1", field.text);
        Assert.Equal("密码1", field.textComponent.text);
        // Return ends the edit: the listener gets the final text and the field loses its focus.
        host.PressKey(KeyCode.Return);
        Assert.Equal("密码1", ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Scroll_view_takes_drags_from_its_buttons_and_stays_within_its_content()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Add<Image>(canvas, "View", 0, 0, 200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view.transform).transform;
        // With anchor and pivot at the top-left, the content starts flush with the top of the
        // view, and its anchored y grows as it scrolls up.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(200, 600);
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        // Without inertia the content stops where the drag leaves it, so exact positions can be
        // checked.
        scroll.inertia = false;
        var item = UiFixture.Add<Image>(content, "Item", 0, -100, 200, 100);
        var clicks = 0;
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Step();

        // Within the range the content follows the pointer one to one: 100 pixels up moves it by
        // 100.
        host.Drag(new Vector2(100, 50), new Vector2(100, 150), frames: 5);
        Assert.Equal(100f, content.anchoredPosition.Y, 1);
        Assert.Equal(0, clicks);
        host.Drag(new Vector2(100, 50), new Vector2(100, 1000), frames: 5);
        // The scroll range is the content height minus the view height, 600 - 200 = 400, however
        // far the drag goes.
        Assert.Equal(400f, content.anchoredPosition.Y, 1);

        scroll.movementType = MovementType.Elastic;
        // The pointer is pressed and moved by hand here so that the position can be read while it
        // is still held down.
        host.PointerDown(new Vector2(100, 50));
        host.Input.PointerPosition = new Vector2(100, 150);
        host.Step(3);
        // past the end the content moves less than the pointer, then springs back after release
        Assert.InRange(content.anchoredPosition.Y, 401f, 499f);
        host.PointerUp(new Vector2(100, 150));
        // Two seconds give the spring time to settle; the check afterwards allows for a small
        // remainder.
        host.Advance(2f);
        Assert.Equal(400f, content.anchoredPosition.Y, 0);
    }

    [Fact]
    public void Vertical_layout_and_size_fitter_stack_children_and_grow_the_content()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        // The pivot is at the bottom-left, so the list's bottom edge stays at y = 500 and it grows
        // upwards from its starting height of 10.
        var list = UiFixture.Add<VerticalLayoutGroup>(canvas, "List", 0, 500, 300, 10);
        list.padding = new RectOffset(5, 5, 10, 10);
        list.spacing = 4;
        list.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            var row = new SceneObject("Row" + i, list.transform);
            row.AddComponent<LayoutElement>().preferredHeight = 30;
        }
        host.Step();
        // Top padding, three rows of 30, two gaps of 4 and bottom padding add up to 118.
        Assert.Equal(10 + 30 * 3 + 4 * 2 + 10, list.transform.size.Y, 2);
        var second = (RectTransform)list.transform.GetChild(1);
        var corners = second.GetWorldCorners();
        // The rows have no width of their own; the group stretches them across the list's 300
        // minus the padding of 5 on each side.
        Assert.Equal(5f, corners[0].X, 2);
        Assert.Equal(295f, corners[2].X, 2);
        // The list's top is at 618. Below it come the padding of 10 and the first row with its
        // gap, 34, so the second row's top is at 574.
        Assert.Equal(500 + 118 - 10 - 34, corners[2].Y, 2);

        // a height set after the frame's layout (as an end-of-frame read does) is placed on the next frame
        second.gameObject.GetComponent<LayoutElement>()!.preferredHeight = 60;
        host.Step();
        Assert.Equal(10 + 30 * 2 + 60 + 4 * 2 + 10, list.transform.size.Y, 2);
    }

    [Fact]
    public void A_padded_row_fits_its_text_and_a_row_too_narrow_for_it_wraps_the_text()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        (HorizontalLayoutGroup Row, Text Label) Bubble(string content, float? width)
        {
            var row = UiFixture.Add<HorizontalLayoutGroup>(canvas, "Row", 0, 0, 10, 10);
            row.padding = new RectOffset(10, 10, 5, 5);
            var fit = row.gameObject.AddComponent<ContentSizeFitter>();
            // Without a width the row shrinks or grows to its text. With one, the row keeps that
            // width and just its height follows the wrapped text.
            fit.horizontalFit = width is null ? FitMode.PreferredSize : FitMode.Unconstrained;
            fit.verticalFit = FitMode.PreferredSize;
            if (width is { } w)
                row.transform.sizeDelta = new Vector2(w, 10);
            var label = new SceneObject("Text", row.transform).AddComponent<Text>();
            label.fontSize = 20;
            label.text = content;
            return (row, label);
        }
        var (shortRow, shortText) = Bubble("短句", null);
        var (narrowRow, narrowText) = Bubble("一二三四五六七八九十一二三四五六七八九十", 120);
        host.Step();
        var oneLine = shortText.preferredHeight;
        // The fitted row is the text plus its padding: 10 + 10 across, and 5 + 5 in height.
        Assert.Equal(shortText.preferredWidth + 20, shortRow.transform.size.X, 1);
        Assert.Equal(oneLine + 10, shortRow.transform.size.Y, 1);
        // The 120 wide row leaves 120 - 20 = 100 for the text, which is five glyphs of 20 to a
        // line, so the twenty glyphs need about four lines.
        Assert.Equal(100f, narrowText.transform.size.X, 1);
        Assert.True(narrowText.preferredHeight >= 3 * oneLine, "the text wraps at the row's inner width");
        // The height has to be worked out after the width is known, because the wrapping decides
        // the number of lines.
        Assert.Equal(narrowText.preferredHeight + 10, narrowRow.transform.size.Y, 1);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 300f)]
    [InlineData(TextAnchor.MiddleCenter, 200f)]
    [InlineData(TextAnchor.LowerRight, 100f)]
    public void A_vertical_layout_leaves_its_free_space_below_above_or_around_the_children_by_alignment(TextAnchor alignment, float top)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var list = UiFixture.Add<VerticalLayoutGroup>(canvas, "List", 0, 0, 300, 300);
        list.childAlignment = alignment;
        // The group leaves the row's height alone, so the row keeps the 100 it is given below.
        // That leaves 200 of the list's 300 free.
        list.childControlHeight = false;
        list.childForceExpandHeight = false;
        var row = (RectTransform)new SceneObject("Row", list.transform).transform;
        row.sizeDelta = new Vector2(300, 100);
        host.Step();
        // Corner 2 gives the row's top edge. Centred, the free space splits into 100 above and 100
        // below, so the top is at 200.
        Assert.Equal(top, row.GetWorldCorners()[2].Y, 2);
    }

    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, 0.5f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, 0.75f, 0.75f)]
    [InlineData(ImageType.Filled, FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Radial180, 1, 0.5f, 0.5f)]
    [InlineData(ImageType.Sliced, FillMethod.Horizontal, 0, 1f, 1f)]
    public void Image_meshes_cover_the_expected_share_of_the_rectangle(ImageType type, FillMethod method, int origin, float amount, float share)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Add<Image>(canvas, "I", 0, 0, 100, 100);
        // The border is 5 pixels on each side, which matters for the sliced case: it cuts the 20 x
        // 20 sprite into nine cells.
        image.sprite = Sprite.Create(new Texture2D(20, 20), new Vector4(5, 5, 5, 5));
        image.type = type;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        host.Step();
        var v = image.canvasRenderer.MeshVertices;
        var idx = image.canvasRenderer.MeshIndices;
        // Sums the areas of the mesh's triangles, each as half the cross product of two edges. The
        // absolute value makes the winding order irrelevant, but overlapping triangles would count
        // twice and fail the check.
        var area = 0f;
        for (var i = 0; i < idx.Count; i += 3)
        {
            var a = v[idx[i]].position;
            var b = v[idx[i + 1]].position;
            var c = v[idx[i + 2]].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        // A share of 0.25 of the 100 x 100 rectangle means an area of 2500, whatever the fill's
        // shape or origin.
        Assert.Equal(share * 100 * 100, area, 0);
        if (type == ImageType.Sliced)
        {
            // nine cells; the corner cell keeps the sprite's 5-pixel border
            Assert.Equal(36, v.Count);
            // Vertices 0 and 2 are opposite corners of the first cell, so their x distance is its
            // width.
            Assert.Equal(5f, v[2].position.X - v[0].position.X, 3);
        }
    }

    [Fact]
    public void Material_copies_textures_pixels_and_the_null_renderer()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Shared") { ShaderName = "UI/Tint" };
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Add<Image>(canvas, "A", 0, 0, 10, 10);
        var b = UiFixture.Add<Image>(canvas, "B", 20, 0, 10, 10);
        a.material = shared;
        b.material = shared;
        // The first use of instanceMaterial gives the image its own copy in place of the shared
        // material, so the new property does not reach the shared one.
        a.instanceMaterial.SetFloat("_Fade", 0.5f);
        Assert.NotSame(shared, a.material);
        // Reading it again returns the same copy; a new copy on each read would lose the
        // properties set before.
        Assert.Same(a.material, a.instanceMaterial);
        Assert.False(shared.HasProperty("_Fade"));
        Assert.Equal("UI/Tint", a.material!.ShaderName);

        var tex = Texture2D.FromRgba(2, 1, new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 });
        Assert.Equal(FilterMode.Point, tex.filterMode);
        // The bytes are four to a pixel in red, green, blue, alpha order, so pixel (1, 0) comes
        // from the second group of four.
        Assert.Equal(new Color32(0, 0, 255, 128), tex.GetPixel32(1, 0));
        var version = tex.Version;
        tex.SetPixel(0, 0, Color.Green);
        tex.Apply();
        // The version rises when pixels change, which lets a holder of the texture notice that its
        // copy is out of date.
        Assert.True(tex.Version > version);
        // A 2 x 1 texture needs 8 bytes; a buffer of 3 is refused with false and not with an
        // exception.
        Assert.False(tex.LoadRawTextureData(new byte[3]));

        var missing = Sprite.CreateMissing("door_open");
        Assert.True(missing.IsMissing);
        Assert.Equal("door_open", missing.Name);

        // A and B draw with different materials, the text with the font atlas: three batches
        UiFixture.Add<Text>(canvas, "T", 0, 50, 100, 30).text = "门";
        host.Step();
        Assert.Equal(3, Graphics.backend.Stats.Batches);
        // Each image and the single glyph is one quad of two triangles.
        Assert.Equal(6, Graphics.backend.Stats.Triangles);
    }

    [Fact]
    public void Camera_hooks_run_around_a_camera_canvas_and_masks_cull_hidden_children()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.targetTexture = RenderTexture.GetTemporary(64, 64, 16);
        var log = new List<string>();
        Camera.onPreRender += c => log.Add("pre " + c.Name);
        Camera.onPostRender += c => log.Add("post " + c.Name);
        var canvas = UiFixture.Canvas();
        // The canvas is drawn by this camera, whose output goes to the 64 x 64 texture.
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var mask = UiFixture.Add<RectMask2D>(canvas, "Mask", 0, 0, 10, 10);
        var hidden = UiFixture.Add<Image>(mask, "Hidden", 20, 20, 10, 10);
        host.Step();
        // One step renders the camera once, with the pre hook before the post hook.
        Assert.Equal(new[] { "pre Cam", "post Cam" }, log);
        // The child starts at (20, 20) inside a 10 x 10 mask, so no part of it can show and its
        // renderer is culled.
        Assert.True(hidden.canvasRenderer.cull);
        Assert.True(cam.targetTexture.Version > 0);
    }
}
