using System.Numerics;
using Engine;
using Game.Devtools;

namespace QuorBel.Develope;

/// <summary>
/// The panel's state and drawing: the page tree from "Root", the page shown, whether the panel is open. It draws
/// scaled from 640 × 1138 (portrait) or 1138 × 640 (landscape), so its layout is the same on every screen.
/// </summary>
public static class DevGUIRenderer
{
    public const float ReferenceLong = 1138f;
    public const float ReferenceShort = 640f;

    public static DevPannel? root;

    public static IDevGUIContainer? m_CurrentContainer;

    public static Matrix4x4 m_OriginMatrix;

    public static bool IsOpen;

    static DevGUIRenderer() => Game.Core.RunLifetime.OnNewRun(static () =>
    {
        root = null;
        m_CurrentContainer = null;
        IsOpen = false;
        DevDrawStyle.Forget();
    });

    /// <summary>Builds the root page with its "关闭" button, adds every registration and shows the root.</summary>
    public static void Init()
    {
        root = new DevPannel { NameID = "Root" };
        root.AddContent(new DevButtonBack { NameID = "关闭" });
        DevUtility.CreateInherit<DevelopeButtonRegister>(static r => r.Init(), GameCode.Module ?? typeof(DevelopeButtonRegister).Assembly);
        m_CurrentContainer = root;
    }

    public static void ToggleVisible(bool isOpen) => IsOpen = isOpen;

    public static void SetPannel(IDevGUIContainer? pannel)
    {
        if (pannel is not null)
            m_CurrentContainer = pannel;
    }

    /// <summary>The scale of the drawing matrix for a screen: screen size over the reference of its orientation.</summary>
    public static Vector2 ScaleFor(int width, int height) => width > height
        ? new Vector2(width / ReferenceLong, height / ReferenceShort)
        : new Vector2(width / ReferenceShort, height / ReferenceLong);

    public static void OnGUI()
    {
        if (!IsOpen || m_CurrentContainer is not { } page)
            return;
        DevDrawStyle.Build();
        var whole = new Rect(0, 0, Screen.width, Screen.height);
        Gui.Box(whole, "");
        m_OriginMatrix = Gui.matrix;
        var s = ScaleFor(Screen.width, Screen.height);
        Gui.matrix = Matrix4x4.CreateScale(s.X, s.Y, 1f);
        try
        {
            page.OnGUI(whole);
        }
        finally
        {
            Gui.matrix = m_OriginMatrix;
        }
    }
}
