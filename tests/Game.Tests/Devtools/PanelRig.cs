using System.Numerics;
using Engine;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

/// <summary>
/// A headless run with the developer manager made by its start-up hook, driven as a developer drives the window:
/// keys through the engine's input, clicks on what the GUI pass drew.
/// </summary>
internal sealed class PanelRig : IDisposable
{
    public PanelRig(bool dev = true, int width = 640, int height = 1136, System.Reflection.Assembly? module = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height, RethrowExceptions = false });
        Screen.width = width;
        Screen.height = height;
        Game.Core.BuildSetting.IsDB = dev;
        GameCode.Module = module;
        DevelopeManager.InitAuto();
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    /// <summary>Texts of what the last drawing pass showed, boxes without text left out.</summary>
    public List<string> Shown => Gui.drawnControls.Where(c => c.Text.Length > 0).Select(c => c.Text).ToList();

    /// <summary>Item names of the page shown.</summary>
    public List<string> Page => DevGUIRenderer.m_CurrentContainer!.GetContents.Select(c => c.NameID).ToList();

    public void Press(KeyCode key) => Host.PressKey(key);

    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.Step();
    }

    /// <summary>Presses and releases on the centre of the drawn control with that text.</summary>
    public void Click(string text)
    {
        var found = Gui.drawnControls.Where(c => c.Text == text && c.Kind is "button" or "textfield").ToList();
        Assert.True(found.Count == 1, $"'{text}' is drawn {found.Count} times; shown: {string.Join(", ", Shown)}");
        var at = found[0].ScreenRect.center;
        Host.PointerDown(at);
        Host.PointerUp(at);
    }

    public void ClickAt(Vector2 at)
    {
        Host.PointerDown(at);
        Host.PointerUp(at);
    }

    public void Open()
    {
        if (!DevGUIRenderer.IsOpen)
            Press(KeyCode.Escape);
        Assert.True(DevGUIRenderer.IsOpen);
    }

    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal));

    public void Dispose()
    {
        GameCode.Module = null;
        Host.Dispose();
    }
}
