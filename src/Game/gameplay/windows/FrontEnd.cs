using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The steps the front-end windows share: changing windows behind the UI curtain, and the return to the title.
/// </summary>
public static class FrontEnd
{
    /// <summary>The sound of every front-end button except the title's start and the settings window.</summary>
    public const string ButtonSound = "Button";

    /// <summary>Closes the curtain over 1 s, runs <paramref name="behind"/>, then opens it over <paramref name="openTime"/>.</summary>
    public static void BehindCurtain(Action behind, float openTime) =>
        UITransition.Play(() =>
        {
            behind();
            UITransition.Hide(null, openTime);
        }, 1f);

    /// <summary>The music fades, and behind the curtain the title opens and <paramref name="from"/> closes.</summary>
    public static void BackToTitle(WindowBase from)
    {
        UiServices.PlaySound(ButtonSound);
        SoundManager.Instance?.BgmFadeOut(0.3f);
        UITransition.Play(() =>
        {
            Window_Start.OpenWindow(null);
            UITransition.Hide(null, 1f);
            from.Close();
        }, 1f);
    }
}
