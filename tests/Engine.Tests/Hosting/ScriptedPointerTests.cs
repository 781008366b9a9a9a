using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class ScriptedPointerTests
{
    private static void Play(HeadlessHost host, ScriptedPointer pointer, Letterbox box)
    {
        while (pointer.Apply(host.Input, box))
            host.Step();
        pointer.Apply(host.Input, box);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(320, 1200)]
    public void A_tap_by_path_in_window_pixels_reaches_its_button_whatever_the_window_size(int width, int height)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var clicks = 0;
        UiFixture.Add<Button>(canvas, "Other", 0, 0, 640, 500).onClick.AddListener(() => clicks += 100);
        var button = UiFixture.Add<Button>(canvas, "Ok", 500, 1000, 60, 40);
        button.gameObject.AddComponent<Image>();
        button.onClick.AddListener(() => clicks++);
        host.Step();
        var pointer = new ScriptedPointer();
        var box = new Letterbox(640, 1136, width, height);
        pointer.Tap("Canvas/Ok");
        Play(host, pointer, box);
        Assert.Empty(pointer.Failures);
        Assert.Equal(1, clicks);

        // the same window pixel, mapped back, lands inside the button's rectangle
        var window = pointer.WindowPosition;
        var canvasPoint = box.WindowToCanvas(window);
        Assert.InRange(canvasPoint.X, 500, 560);
        Assert.InRange(canvasPoint.Y, 1000, 1040);
    }

    [Fact]
    public void A_tap_on_a_covered_object_reaches_the_cover_and_is_reported()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var clicks = 0;
        var button = UiFixture.Add<Button>(canvas, "Ok", 100, 100, 200, 100);
        button.gameObject.AddComponent<Image>();
        button.onClick.AddListener(() => clicks++);
        UiFixture.Add<Image>(canvas, "Blocker", 0, 0, 640, 1136);
        host.Step();
        var pointer = new ScriptedPointer();
        pointer.Tap("Canvas/Ok");
        pointer.Tap("Canvas/Missing");
        Play(host, pointer, new Letterbox(640, 1136, 540, 960));
        Assert.Equal(0, clicks);
        Assert.Equal(["a tap on 'Canvas/Ok' hit 'Canvas/Blocker' instead", "no object at 'Canvas/Missing'"], pointer.Failures);
    }
}
