/*
 * Fills a hint cell: one InitTip sets picture and name with the cost hidden, the other adds a cost
 * on top. The name id is kept so that RefershName can look its text up again.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>A list cell for one hint: its picture, its localised name and, while locked, its cost.</summary>
public sealed class TipItem : Component
{
    public Image? m_Image;
    public SceneObject? m_GoldBg;
    public Text? m_ConsumeText;
    public Text? m_NameText;
    public Button? m_Button;
    public string m_NameID = "";

    public void InitTip(Sprite? sprite, string NameID)
    {
        if (m_Image is not null)
            m_Image.sprite = sprite;
        m_NameID = NameID;
        RefershName();
        UnLockTip();
    }

    public void InitTip(Sprite? sprite, string NameID, int Num)
    {
        // Has to come first: it ends in UnLockTip, which would hide the cost background shown
        // below.
        InitTip(sprite, NameID);
        BagUi.Show(m_GoldBg, true);
        BagUi.SetText(m_ConsumeText, Num.ToString(CultureInfo.InvariantCulture));
    }

    public void RefershName() => BagUi.SetText(m_NameText, UiServices.Text(m_NameID));

    public void UnLockTip()
    {
        BagUi.Show(m_GoldBg, false);
    }
}
