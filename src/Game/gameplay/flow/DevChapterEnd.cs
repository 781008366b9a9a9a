using System.Numerics;
using Engine.UI;
using Engine;
using Game.Core;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// A development aid: while a chapter is being played, a small button in the top-left corner ends it at once, so
/// the chapter end and the windows after it can be reached before a chapter's own steps lead there. Only
/// development builds get it.
/// </summary>
public sealed class DevChapterEnd : Component
{
    public const string ObjectName = "[DevChapterEnd]";

    private static DevChapterEnd? _installed;

    static DevChapterEnd() => RunLifetime.OnNewRun(static () => _installed = null);

    private SceneObject? _button;

    /// <summary>The button, once a chapter was shown.</summary>
    public SceneObject? Button => _button;

    public static DevChapterEnd? Installed => IsAlive(_installed) ? _installed : null;

    /// <summary>Adds the button to the UI root in a development build; a release build gets nothing.</summary>
    public static DevChapterEnd? Install()
    {
        if (!Q_SDK.Tools.IsDev())
            return null;
        if (IsAlive(_installed))
            return _installed;
        var host = new SceneObject(ObjectName);
        DontDestroyOnLoad(host);
        return _installed = host.AddComponent<DevChapterEnd>();
    }

    protected override void Update()
    {
        var chapter = ChapterMgr.nowChapter;
        // a chapter's last step never runs in the middle of a dialogue, so neither does this stand-in for it
        var show = chapter is { IsDestroyed: false, IsEnding: false } && !UITransition.IsPlay && !Window_Chat.isOpen;
        if (show && _button is null)
            _button = Build();
        if (_button is not null && !_button.IsDestroyed && _button.activeSelf != show)
            _button.SetActive(show);
    }

    private SceneObject? Build()
    {
        var root = UIRoot.Instance;
        if (root is null || root.m_WindowPanels.Length == 0)
            return null;
        var parent = root.m_WindowPanels[^1];
        var go = new SceneObject("DevChapterEnd", parent);
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(12f, -12f);
        rt.sizeDelta = new Vector2(150f, 56f);
        go.AddComponent<Image>().color = new Color(0.6f, 0.2f, 0.2f, 0.85f);
        go.AddComponent<Button>().onClick.AddListener(EndChapter);
        var label = new SceneObject("Label", go.transform);
        label.transform.anchorMin = Vector2.Zero;
        label.transform.anchorMax = Vector2.One;
        label.transform.sizeDelta = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.text = "结束本章";
        text.fontSize = 24;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.White;
        text.raycastTarget = false;
        return go;
    }

    private static void EndChapter()
    {
        Log.i("开发: 结束本章");
        ChapterMgr.nowChapter?.ChapterEnd();
    }
}
