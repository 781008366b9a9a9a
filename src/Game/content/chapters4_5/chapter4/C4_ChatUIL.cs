using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The quiz's answer panel on the UI root's game-control layer: the question and one button per answer over the
/// layer's mask. Answer button i calls <see cref="Btn_Click"/> with i; a tap while no question is asked does nothing.
/// </summary>
public class C4_ChatUIL : UILayerGameBtn
{
    public const string ShowLine = "显示按钮";

    public C4_ChatGame? m_Game;
    public Text? m_QuestText;

    /// <summary>The answer labels; the button of answer i is the label's object, or holds it.</summary>
    public List<Text?> m_Text = new();

    /// <summary>The answer buttons' objects, answer i at index i; those beyond a question's answers are hidden.</summary>
    public List<SceneObject?> m_Btns = new();

    [NonSerialized] private int _answers;

    /// <summary>True from a question shown until it is answered or hidden.</summary>
    [NonSerialized] public bool m_IsAsking;

    public int AnswerCount => _answers;

    public override void Init() => Hide(false);

    /// <summary>The question's text and its answers' texts, then the panel.</summary>
    public void StartQuestion(string questtext, List<string> textid)
    {
        if (EngineObject.IsAlive(m_QuestText))
            m_QuestText!.text = LanguageMgr.GetText(questtext);
        _answers = Math.Min(textid.Count, m_Text.Count);
        for (var i = 0; i < m_Text.Count; i++)
        {
            if (i < _answers && EngineObject.IsAlive(m_Text[i]))
                m_Text[i]!.text = LanguageMgr.GetText(textid[i]);
            if (i < m_Btns.Count && EngineObject.IsAlive(m_Btns[i]))
                m_Btns[i]!.SetActive(i < _answers);
        }
        Show();
    }

    public void Btn_Click(int index)
    {
        if (!m_IsAsking || index < 0 || index >= _answers || !EngineObject.IsAlive(m_Game))
            return;
        m_IsAsking = false;
        var pass = m_Game!.CheckTrue(index);
        m_Game.AnswerEnd(pass, index);
        Hide(true);
    }

    public override void Show()
    {
        Log.i(ShowLine);
        if (UIRoot.Instance?.m_GameUILayerMask is { } mask)
            mask.SetActive(true);
        gameObject.SetActive(true);
        m_IsAsking = true;
    }

    public override void Hide(bool closemask)
    {
        m_IsAsking = false;
        base.Hide(closemask);
        gameObject.SetActive(false);
    }

    /// <summary>Unregistered with its quiz: the panel goes, and the mask with it when the panel was up.</summary>
    public override void Clear()
    {
        if (gameObject.activeSelf)
            base.Hide(true);
        EngineObject.Destroy(gameObject);
    }
}
