using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Devtools;

/// <summary>
/// The developer window that lists every scene of the current chapter by its template name; tapping a cell enters
/// that scene. The list is rebuilt at each opening, over a pool of cells that only grows.
/// </summary>
public sealed class Window_GoScene : WindowBase
{
    /// <summary>The hidden cell template inside the window.</summary>
    public DebugGoSceneItem? m_item;

    /// <summary>The parent of the cells.</summary>
    public Transform? m_Content;

    /// <summary>Every cell made so far; the surplus of a shorter list stays hidden.</summary>
    public readonly List<DebugGoSceneItem> listItems = new();

    private static Action<int>? s_Picked;

    static Window_GoScene() => RunLifetime.OnNewRun(static () => s_Picked = null);

    /// <summary>Opens the window; <paramref name="action"/>, when given, is told the index of every scene entered from it.</summary>
    public static void OpenWindow(Action<int>? action = null)
    {
        s_Picked = action;
        WindowManager.Instance?.OpenWindow<Window_GoScene>(null);
    }

    public override void Init()
    {
        base.Init();
        if (IsAlive(m_item))
            m_item!.gameObject.SetActive(false);
    }

    public override void Open()
    {
        base.Open();
        Rebuild();
    }

    /// <summary>Enters scene <paramref name="index"/> of the chapter being played.</summary>
    public void Btn_GoScene(int index)
    {
        var chapter = ChapterMgr.nowChapter;
        if (chapter is null)
        {
            Log.w("没有正在进行的章节,无法跳转场景:" + index);
            return;
        }
        chapter.EnterScene(index, null);
        s_Picked?.Invoke(index);
    }

    private void Rebuild()
    {
        DebugCells.HideAll(listItems);
        var scenes = GameDataMgr.ChapterAbCfgs?.GetCurrentChapterAllScene();
        if (scenes is null)
            return;
        for (var i = 0; i < scenes.Count; i++)
        {
            var cell = DebugCells.Take(listItems, i, m_item, m_Content);
            if (cell is null)
                continue;
            cell.OnClickAction = Btn_GoScene;
            cell.m_Index = i;
            if (cell.m_Text is not null)
                cell.m_Text.text = scenes[i]?.prefabName ?? "";
        }
    }
}
