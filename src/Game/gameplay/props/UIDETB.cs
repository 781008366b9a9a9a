using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A step done by rubbing over a picture with a bag item held: in erase mode the picture starts whole and the brush
/// wipes it away (a dirty window), in draw mode it starts invisible and the brush reveals it. The surface paints a
/// private copy of the picture's pixels, shown through the material's "_RendTex"; the copy goes to the drawing device
/// once a frame however many pixels changed. Enough wiped or revealed at a release, the step runs its pipeline.
/// </summary>
public class UIDETB : OperationBase, IPointerDownHandler, IPointerUpHandler
{
    public const string RendTexProperty = "_RendTex";
    public const string NowLine = "现在的";
    public const string TotalLine = "总共";

    public enum DrawShape
    {
        /// <summary>A square of side 2r + 1.</summary>
        Diamond = 0,
        Circle = 1,
    }

    public enum DrawType
    {
        Eraser = 0,
        Draw = 1,
    }

    /// <summary>Stamps the brush at a point local to the surface.</summary>
    public delegate void DrawShapeDelegate(float x, float y);

    /// <summary>Writes one pixel of the working copy from the picture's colour there.</summary>
    public delegate void DrawTypeDelegate(int x, int y, Color32 colour);

    public DrawShape m_DrawShape = DrawShape.Circle;
    public DrawType m_DrawType = DrawType.Eraser;

    /// <summary>Brush size in texture pixels.</summary>
    public int m_BrushScale = 80;

    /// <summary>Share of the picture that must be revealed (draw) or wiped (erase).</summary>
    public float m_CompleteRate = 0.75f;

    [NonSerialized]
    public Image? m_Image;

    [NonSerialized]
    public Texture2D? m_regionTex;

    [NonSerialized]
    public Texture2D? m_nowTex;

    [NonSerialized]
    public RectTransform? m_trans;

    [NonSerialized]
    public Canvas? m_canvas;

    [NonSerialized]
    public bool m_isEnter;

    [NonSerialized]
    public int m_radius;

    [NonSerialized]
    public int m_halfRadius;

    [NonSerialized]
    public int m_sqrtRadius;

    [NonSerialized]
    public float m_maxAlpha;

    [NonSerialized]
    public Vector2 m_Ratio;

    [NonSerialized]
    public Vector2 m_halfSizedelta;

    [NonSerialized]
    public Vector2 m_startPos;

    [NonSerialized]
    public Vector2 m_endPos;

    [NonSerialized]
    public DrawShapeDelegate? m_DrawShapeMethod;

    [NonSerialized]
    public DrawTypeDelegate? m_DrawTypeMethod;

    private DrawShapeDelegate? _circle;
    private DrawShapeDelegate? _diamond;
    private DrawTypeDelegate? _draw;
    private DrawTypeDelegate? _eraser;

    /// <summary>
    /// A step already done shows its finished look and nothing more: restoring never replays the chats, items,
    /// events or scene change of the step. The surface counts as set up, so the panel sets it up once.
    /// </summary>
    public override void Init()
    {
        m_Init = true;
        if (m_Value == 1)
            Complete();
        else
            InitTex();
    }

    /// <summary>Makes a fresh working copy of the picture (whole in erase mode, clear in draw mode) and its total alpha.</summary>
    public void InitTex()
    {
        m_radius = m_BrushScale / 2;
        m_halfRadius = m_BrushScale / 4;
        m_sqrtRadius = m_radius * m_radius;
        m_trans = transform as RectTransform;
        m_halfSizedelta = m_trans is null ? Vector2.Zero : m_trans.rect.size * 0.5f;
        m_canvas = GameRoot.Instance?.m_Canvas;
        _circle ??= DrawCircle;
        _diamond ??= DrawDiamond;
        _draw ??= Draw;
        _eraser ??= Eraser;
        m_DrawShapeMethod = m_DrawShape == DrawShape.Circle ? _circle : _diamond;
        m_DrawTypeMethod = m_DrawType == DrawType.Draw ? _draw : _eraser;
        var startWriter = m_DrawType == DrawType.Draw ? _eraser : _draw;

        m_Image = GetComponent<Image>();
        m_regionTex = m_Image?.sprite?.Texture;
        if (m_Image is null || m_regionTex is null || m_trans is null)
        {
            Log.e("UIDETB " + gameObject.Name + ": no picture to paint on");
            return;
        }
        var w = m_regionTex.Width;
        var h = m_regionTex.Height;
        m_Ratio = new Vector2(w / Math.Max(1f, m_trans.rect.width), h / Math.Max(1f, m_trans.rect.height));
        m_nowTex = new Texture2D(w, h) { Name = m_regionTex.Name + " (paint)", filterMode = m_regionTex.filterMode, wrapMode = TextureWrapMode.Clamp };
        var src = m_regionTex.GetRawTextureData();
        long alpha = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                alpha += src[i + 3];
                startWriter(x, y, new Color32(src[i], src[i + 1], src[i + 2], src[i + 3]));
            }
        }
        m_maxAlpha = alpha / 255f;
        m_nowTex.Apply();
        m_Image.instanceMaterial.SetTexture(RendTexProperty, m_nowTex);
    }

    /// <summary>
    /// The finished look: no more taps or painting; the revealed picture shows whole, the wiped one is gone. Used both
    /// when a stroke finishes the step (then the pipeline follows) and when a done step is restored.
    /// </summary>
    public override void Complete()
    {
        base.Complete();
        m_isEnter = false;
        m_Image ??= GetComponent<Image>();
        if (m_Image is not null)
        {
            m_Image.raycastTarget = false;
            if (m_DrawType == DrawType.Draw)
                m_Image.instanceMaterial.SetTexture(RendTexProperty, m_Image.sprite?.Texture);
            else
                m_Image.InVisiable();
        }
        enabled = false;
    }

    /// <summary>The square brush: every pixel within r of the brush position on both axes.</summary>
    public void DrawDiamond(float x, float y)
    {
        if (!PixelAt(x, y, out var cx, out var cy))
            return;
        var r = m_radius;
        for (var j = -r; j <= r; j++)
            for (var i = -r; i <= r; i++)
                Paint(cx + i, cy + j);
        Applied();
    }

    /// <summary>The round brush: pixels strictly within r of the brush position.</summary>
    public void DrawCircle(float x, float y)
    {
        if (!PixelAt(x, y, out var cx, out var cy))
            return;
        var r = m_radius;
        for (var j = -r; j <= r; j++)
            for (var i = -r; i <= r; i++)
                if (i * i + j * j < m_sqrtRadius)
                    Paint(cx + i, cy + j);
        Applied();
    }

    /// <summary>Writes the picture's colour into the working copy.</summary>
    public void Draw(int x, int y, Color32 colour) => Write(x, y, colour.r, colour.g, colour.b, colour.a);

    /// <summary>Writes the picture's colour, fully transparent, into the working copy.</summary>
    public void Eraser(int x, int y, Color32 colour) => Write(x, y, colour.r, colour.g, colour.b, 0);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!RequiredItemHeld())
        {
            if (!string.IsNullOrEmpty(m_SelectItem?.m_FailedTopTextId))
                FailTopID(m_SelectItem.m_FailedTopTextId, Bag?.SelectedItemId ?? "");
            return;
        }
        if (m_DrawShapeMethod is null || !ToLocal(eventData.position, out var local))
            return;
        m_DrawShapeMethod(local.X, local.Y);
        m_startPos = local;
        m_isEnter = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!RequiredItemHeld())
            return;
        m_isEnter = false;
        if (m_nowTex is null)
            return;
        var share = AlphaShare();
        Log.i(NowLine + (share * m_maxAlpha).ToString(CultureInfo.InvariantCulture));
        if (m_DrawType == DrawType.Draw)
        {
            Log.i(TotalLine + m_maxAlpha.ToString(CultureInfo.InvariantCulture));
            if (share > m_CompleteRate)
                Finish();
        }
        else if (share < 1f - m_CompleteRate)
        {
            Finish();
        }
    }

    /// <summary>The working copy's total alpha as a share of the picture's; 0 for a picture with nothing in it.</summary>
    public float AlphaShare()
    {
        if (m_nowTex is null || m_maxAlpha <= 0f)
            return 0f;
        var px = m_nowTex.GetRawTextureData();
        long alpha = 0;
        for (var i = 3; i < px.Length; i += 4)
            alpha += px[i];
        return alpha / 255f / m_maxAlpha;
    }

    protected override void Update()
    {
        if (!m_isEnter || !ToLocal(Input.mousePosition, out var now))
            return;
        m_endPos = now;
        // the square brush along the stroke, at the pointer and half way back, so a fast stroke leaves no gaps
        DrawDiamond(m_endPos.X, m_endPos.Y);
        var mid = (m_startPos + m_endPos) * 0.5f;
        DrawDiamond(mid.X, mid.Y);
        m_startPos = m_endPos;
    }

    private void Finish()
    {
        Complete();
        CompleteTween(null);
    }

    private bool RequiredItemHeld()
    {
        var need = m_SelectItem?.m_ItemName ?? "";
        return need.Length == 0 || Window_Main.GetWindow()?.IsSelect(need) == true;
    }

    private bool PixelAt(float x, float y, out int px, out int py)
    {
        px = (int)((x + m_halfSizedelta.X) * m_Ratio.X);
        py = (int)((y + m_halfSizedelta.Y) * m_Ratio.Y);
        return m_nowTex is not null && m_regionTex is not null && m_DrawTypeMethod is not null;
    }

    // the outermost columns and the bottom row stay as they started
    private void Paint(int x, int y)
    {
        var w = m_nowTex!.Width;
        if (x < 1 || x > w - 2 || y < 1 || y > m_nowTex.Height - 1)
            return;
        var src = m_regionTex!.GetRawTextureData();
        var i = (y * w + x) * 4;
        m_DrawTypeMethod!(x, y, new Color32(src[i], src[i + 1], src[i + 2], src[i + 3]));
    }

    private void Write(int x, int y, byte r, byte g, byte b, byte a)
    {
        var tex = m_nowTex;
        if (tex is null || x < 0 || y < 0 || x >= tex.Width || y >= tex.Height)
            return;
        var px = tex.GetRawTextureData();
        var i = (y * tex.Width + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = a;
    }

    // the device takes the new pixels at the next draw, once, however many stamps came before it
    private void Applied()
    {
        m_nowTex!.Apply();
        m_Image?.instanceMaterial.SetTexture(RendTexProperty, m_nowTex);
    }

    private bool ToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        return m_trans is not null &&
               RectTransformUtility.ScreenPointToLocalPointInRectangle(m_trans, screen, m_canvas?.worldCamera, out local);
    }
}
