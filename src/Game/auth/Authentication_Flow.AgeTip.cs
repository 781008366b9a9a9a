using Game.Core;
using Game.UI.Sound;
using Game.UI.Windows;
using Game.UI;

namespace QuorBel.Authentication;

public static partial class Authentication_Flow
{
    /// <summary>The text id of the age-rating notice.</summary>
    public const string AgeTipTextId = "AgeTip";

    /// <summary>Shows the age-rating notice; a non-empty <paramref name="text"/> replaces its text.</summary>
    public static void OpenAgeTip(string text)
    {
        Log.i("Authentication_Flow.OpenAgeTip");
        UIRoot.Instance?.ShowMidText(string.IsNullOrEmpty(text) ? AgeTipTextId : text);
    }
}
