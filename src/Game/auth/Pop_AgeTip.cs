using Engine;
using Engine.UI;

namespace QuorBel.Authentication;

/// <summary>The age-rating notice: an information text and a button that closes it.</summary>
public sealed class Pop_AgeTip : Component
{
    public const string TemplatePath = "Prefab/Pop_AgeTip";

    /// <summary>Nothing sets it; the close button clears it.</summary>
    public static Pop_AgeTip? instance;

    public Button? Btn_Know;

    public Text? m_Text;

    protected override void OnEnable() => Btn_Know?.onClick.AddListener(OnKnow);

    protected override void OnDisable() => Btn_Know?.onClick.RemoveListener(OnKnow);

    private void OnKnow()
    {
        instance = null;
        Authentication_Flow.RmoveChild(transform);
    }
}
