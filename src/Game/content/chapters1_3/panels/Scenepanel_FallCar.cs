using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>The fallen car; its clip darkens and lightens the screen through the UI curtain.</summary>
public class Scenepanel_FallCar : MPanelBase
{
    public void StartBlack(float t) => UITransition.Play(null, t);

    public void HideBlack(float t) => UITransition.Hide(null, t);
}
