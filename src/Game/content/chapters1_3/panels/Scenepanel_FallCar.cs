using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// The fallen car; its clip darkens and lightens the screen through the UI curtain. A scene left while the clip has it
/// dark lifts the curtain, so that the next scene is not left under it.
/// </summary>
public class Scenepanel_FallCar : MPanelBase
{
    private bool _dark;

    public void StartBlack(float t)
    {
        _dark = true;
        UITransition.Play(null, t);
    }

    public void HideBlack(float t)
    {
        _dark = false;
        UITransition.Hide(null, t);
    }

    protected override void OnDestroy()
    {
        if (_dark)
            UITransition.Hide(null, 0f);
        base.OnDestroy();
    }
}
