using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A two-page manual: a tap sends the front page out along <see cref="m_AnimCurve"/> (which carries it out and home
/// again) and brings the other page in front half-way. The first time page 0 comes back to the front
/// <see cref="m_SaveOp"/> is saved. The page in front is not saved.
/// </summary>
public class C5_CarBook : GameBase, IPointerClickHandler
{
    public static readonly Vector3 TurnTo = new(-620f, 0f, 0f);

    public string m_PreOp = "";
    public List<BookCheckBase?> m_Books = new();
    public int m_Index;
    public AnimationCurve? m_AnimCurve;
    public float m_AnimTime = 0.6f;
    public string m_SaveOp = "";

    protected override string? ContentFault() =>
        m_Books.Count != 2 || m_Books.Any(b => b is null) ? nameof(m_Books) + " 不是两页" : null;

    private bool Inert => ContentFault() is not null;

    public void Open()
    {
        if (GameDataMgr.IsDoOperation(m_PreOp))
            ShowBookBtn();
    }

    public void ShowBookBtn()
    {
        if (!Inert)
            m_Books[m_Index]!.ShowBookCheckBtn();
    }

    public void Close()
    {
        if (Inert)
            return;
        foreach (var book in m_Books)
            book!.CloseBookCheckBtn();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Inert)
        {
            Log.e("C5_CarBook " + gameObject.Name + ": " + ContentFault());
            return;
        }
        m_Books[m_Index]!.CloseBookCheckBtn();
        var old = m_Index;
        m_Index = (old + 1) % 2;
        var hold = HoldUITouch();
        var page = m_Books[old]!.transform;
        var home = page.localPosition;
        var tween = page.TweenLocalMove(TurnTo, m_AnimTime);
        if (m_AnimCurve is { } curve)
            tween.SetEase(curve);
        else
            tween.OnComplete(() => page.localPosition = home);
        var front = m_Index;
        DelayStart(0.5f * m_AnimTime, () => m_Books[front]!.transform.SetAsLastSibling());
        DelayStart(m_AnimTime, () =>
        {
            hold.Dispose();
            ShowBookBtn();
            if (m_Index == 0 && !string.IsNullOrEmpty(m_SaveOp) && !GameDataMgr.IsDoOperation(m_SaveOp))
                GameDataMgr.SaveOperation(m_SaveOp, "1");
        });
    }
}
