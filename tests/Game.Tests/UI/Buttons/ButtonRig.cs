using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Tests.UI.Buttons;

/// <summary>
/// A canvas with the UI root and its top tip banner, and a loaded chapter record. Buttons are placed side by side so
/// that each can be tapped by its path; what a refusal showed is read back from the banner's text.
/// </summary>
internal sealed class ButtonRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    private readonly Canvas _canvas;
    private readonly Text _tip;
    private int _placed;

    public ButtonRig(bool chapterLoaded = true)
    {
        if (chapterLoaded)
            GameDataMgr._ChapterData = new ChapterUserData();
        var o = new SceneObject("Canvas");
        _canvas = o.AddComponent<Canvas>();
        o.AddComponent<GraphicRaycaster>();
        var root = o.AddComponent<UIRoot>();
        var banner = new SceneObject("Top", o.transform).AddComponent<UITopFloatText>();
        _tip = new SceneObject("TopText", banner.transform).AddComponent<Text>();
        _tip.raycastTarget = false;
        banner.m_Text = _tip;
        root.topTopFloatText = banner;
    }

    public Canvas Canvas => _canvas;

    /// <summary>The text the top tip banner shows; "" when no tip was shown.</summary>
    public string Tip => _tip.text ?? "";

    public void ClearTip() => _tip.text = "";

    public void Save(params string[] keys)
    {
        foreach (var k in keys)
            GameDataMgr.SaveOperation(k, "1");
    }

    /// <summary>A 100 x 100 button built the way a template is (fields set while inactive, then activated).</summary>
    public T Button<T>(string name, Action<T>? setup = null) where T : Component, new()
    {
        var o = new SceneObject(name, _canvas.transform);
        o.SetActive(false);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(100, 100);
        rt.anchoredPosition = new Vector2(20 + 120 * _placed++, 20);
        o.AddComponent<Image>();
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    public void Tap(Component button) => Host.TapObject("Canvas/" + button.Name);

    public void Dispose() => Host.Dispose();
}
