/*
 * Covers the room and the shower with fog, each on its own image and key. Open puts a fog up at
 * once when its key is already done, while the Show and Hide methods run timed fades to 1 or 0.
 * Those methods save nothing, so what the next Open shows rests on the keys alone.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>A washroom with two fogs, the room's and the shower's, shown at once on entry once their keys are done.</summary>
public class Scenepanel_WaterCloset : MPanelBase
{
    public const string ShowerFogLine = "显示淋浴间烟雾";
    public const float FogFade = 5f;
    public const float ShowerFogFade = 8f;

    public string m_FogStartOp = "";
    public Image? m_FogImg;
    public string m_ShowerFogStartOp = "";
    public Image? m_ShowerRoomFogImg;

    public override void Open()
    {
        base.Open();
        if (GameDataMgr.IsDoOperation(m_FogStartOp))
            ShowFogNow();
        if (GameDataMgr.IsDoOperation(m_ShowerFogStartOp))
            ShowShowerFogNow();
    }

    public void ShowFogNow() => Opaque(m_FogImg, nameof(m_FogImg));

    public void ShowShowerFogNow()
    {
        Log.i(ShowerFogLine);
        Opaque(m_ShowerRoomFogImg, nameof(m_ShowerRoomFogImg));
    }

    public void ShowFog() => PanelImages.Fade(this, m_FogImg, nameof(m_FogImg), 1f, FogFade);

    public void HideFog() => PanelImages.Fade(this, m_FogImg, nameof(m_FogImg), 0f, FogFade);

    public void ShowShowerFog() => PanelImages.Fade(this, m_ShowerRoomFogImg, nameof(m_ShowerRoomFogImg), 1f, ShowerFogFade);

    public void HideShowerFog() => PanelImages.Fade(this, m_ShowerRoomFogImg, nameof(m_ShowerRoomFogImg), 0f, ShowerFogFade);

    protected override string? ContentFault() =>
        PanelImages.Missing(this, (m_FogImg, nameof(m_FogImg)), (m_ShowerRoomFogImg, nameof(m_ShowerRoomFogImg)));

    private void Opaque(Image? image, string field)
    {
        if (PanelImages.Present(this, image, field))
        {
            // A tween still running on this image could go on changing its color after the
            // assignment below, so it is ended first.
            Tweens.Kill(image!);
            // White carries full alpha, so the fog is opaque at once and any earlier tint is
            // dropped.
            image!.color = Color.White;
        }
    }
}
