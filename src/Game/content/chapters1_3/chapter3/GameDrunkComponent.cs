using Engine;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>The drinking duel's answer buttons on the UI root's game-control layer: one cup, two cups, empty the glass.</summary>
public class GameDrunkComponent : UILayerGameBtn
{
    public const string ShowLine = "显示按钮";

    public Game_Drunk? m_Game;
    public List<Button?> m_Btns = new();

    public override void Clear()
    {
        if (EngineObject.IsAlive(gameObject))
            SceneObject.Destroy(gameObject);
    }

    public override void Init()
    {
        for (var j = 0; j < m_Btns.Count; j++)
        {
            var index = j;
            m_Btns[j]?.onClick.AddListener(() => m_Game?.Btn_TriggerClick(index));
        }
    }

    /// <summary>The buttons the player's cups left allow: one cup for one, one or two cups for two, all three otherwise.</summary>
    public static int ShownButtons(int cupsLeft) => cupsLeft switch
    {
        1 => 1,
        2 => 2,
        _ => 3,
    };

    public override void Show()
    {
        Log.i(ShowLine);
        UIRoot.Instance?.m_GameUILayerMask?.SetActive(true);
        gameObject.SetActive(true);
        var shown = ShownButtons(m_Game?.m_CurrentWineVol ?? 0);
        for (var j = 0; j < m_Btns.Count; j++)
            if (EngineObject.IsAlive(m_Btns[j]))
                m_Btns[j]!.gameObject.SetActive(j < shown);
    }

    public override void Hide(bool closemask)
    {
        gameObject.SetActive(false);
        if (m_Game?.m_ChatText is { } text)
            text.text = "";
        foreach (var b in m_Btns)
            if (EngineObject.IsAlive(b))
                b!.gameObject.SetActive(false);
        base.Hide(closemask);
    }
}
