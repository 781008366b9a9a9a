using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// A small immediate-mode GUI drawn over the canvases: boxes, buttons, labels, one-line text fields and scroll
/// views, placed in GUI units (origin top-left, y down) that <see cref="matrix"/> maps to surface pixels. Each frame
/// the registered passes run once per input event of the frame (press, wheel, release, keys) and once to draw; an
/// exception in one pass is reported and the other passes and later frames go on. Main thread only.
/// </summary>
public static class Gui
{
    private const int ScrollStep = 40;
    private static readonly List<IGuiPass> Passes = new();
    private static readonly List<ScrollFrame> Scrolls = new();
    private static readonly List<GuiControlRecord> Drawn = new();
    private static readonly List<UIVertex> Verts = new();
    private static readonly List<int> Indices = new();
    private static readonly TextGenerator Generator = new();
    private static GuiSkin? _skin;
    private static IRenderBackend? _backend;
    private static Vector2 _offset;
    private static Rect? _clip;
    private static int _controlId;
    private static int _passIndex;
    private static bool _used;
    private static bool _focusSeen;
    private static int _inputFrame = -1;

    private struct ScrollFrame
    {
        public Vector2 Offset;
        public Rect? Clip;
        public Rect Position;
        public Rect View;
        public Vector2 Scroll;
    }

    /// <summary>The default styles; made on first use.</summary>
    public static GuiSkin skin
    {
        get => _skin ??= new GuiSkin();
        set => _skin = value;
    }

    /// <summary>Maps GUI units to surface pixels (top-left origin); identity at the start of every pass.</summary>
    public static Matrix4x4 matrix { get; set; } = Matrix4x4.Identity;

    public static GuiEventType eventType { get; private set; } = GuiEventType.Repaint;

    /// <summary>The button being pressed, 0 when none.</summary>
    public static int hotControl { get; private set; }

    /// <summary>The text field being edited, 0 when none.</summary>
    public static int keyboardControl { get; private set; }

    /// <summary>True while a text field of this GUI holds the keyboard.</summary>
    public static bool hasKeyboardFocus => keyboardControl != 0;

    /// <summary>The controls of the last drawing pass, in drawing order.</summary>
    public static IReadOnlyList<GuiControlRecord> drawnControls => Drawn;

    public static void AddPass(IGuiPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (!Passes.Contains(pass))
            Passes.Add(pass);
    }

    public static void RemovePass(IGuiPass pass) => Passes.Remove(pass);

    private static readonly NullRenderBackend Unseen = new();

    /// <summary>
    /// Whether the passes draw anything this frame: true when they drew last time; else they run once for this
    /// frame's input without a device (a pass opened meanwhile shows up in what it draws). Input is still delivered
    /// once a frame when the frame then draws.
    /// </summary>
    internal static bool Draws()
    {
        if (Passes.Count == 0)
            return false;
        if (Drawn.Count > 0)
            return true;
        RunFrame(Unseen);
        return Drawn.Count > 0;
    }

    /// <summary>True when the last drawing pass put a control under this surface point (bottom-left origin), so the
    /// canvases beneath must not take the press.</summary>
    public static bool Covers(Vector2 surfacePoint)
    {
        for (var i = 0; i < Drawn.Count; i++)
            if (Drawn[i].ScreenRect.Contains(surfacePoint))
                return true;
        return false;
    }

    // ---- controls ----

    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    public static void Box(Rect position, string text, GuiStyle style)
    {
        if (eventType != GuiEventType.Repaint)
            return;
        Draw(position, text, style, style.normal, "box");
    }

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    public static void Label(Rect position, string text, GuiStyle style)
    {
        if (eventType != GuiEventType.Repaint)
            return;
        Draw(position, text, style, style.normal, "label");
    }

    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    /// <summary>True in the pass of the release that ends a press begun on this button, with the pointer still on it.</summary>
    public static bool Button(Rect position, string text, GuiStyle style)
    {
        var id = NextId();
        var over = PointerOver(position);
        switch (eventType)
        {
            case GuiEventType.MouseDown when over && !_used:
                hotControl = id;
                _used = true;
                break;
            case GuiEventType.MouseUp when hotControl == id:
                hotControl = 0;
                return over;
            case GuiEventType.Repaint:
                Draw(position, text, style, hotControl == id && over ? style.active : over ? style.hover : style.normal, "button");
                break;
        }
        return false;
    }

    /// <summary>
    /// A one-line text field: a press on it takes the keyboard, a press elsewhere, Return or Escape lets it go;
    /// typed characters are appended and Backspace removes the last one. Returns the text after this event.
    /// </summary>
    public static string TextField(Rect position, string text) => TextField(position, text, skin.textField);

    public static string TextField(Rect position, string text, GuiStyle style)
    {
        text ??= "";
        var id = NextId();
        switch (eventType)
        {
            case GuiEventType.MouseDown:
                if (PointerOver(position) && !_used)
                {
                    keyboardControl = id;
                    _used = true;
                }
                else if (keyboardControl == id)
                {
                    keyboardControl = 0;
                }
                break;
            case GuiEventType.KeyDown when keyboardControl == id:
                text = Edit(text);
                if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
                    keyboardControl = 0;
                break;
            case GuiEventType.Repaint:
                var focused = keyboardControl == id;
                if (focused)
                    _focusSeen = true;
                Draw(position, text, style, focused ? style.focused : style.normal, "textfield");
                if (focused && (int)(Time.realtimeSinceStartup * 2) % 2 == 0)
                    Caret(position, text, style);
                break;
        }
        return text;
    }

    private static string Edit(string text)
    {
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }
        var typed = Input.inputString;
        if (typed.Length == 0)
            return text;
        var keep = 0;
        foreach (var c in typed)
            if (!char.IsControl(c))
                keep++;
        if (keep == 0)
            return text;
        return keep == typed.Length ? text + typed : text + string.Concat(typed.Where(c => !char.IsControl(c)));
    }

    /// <summary>
    /// Starts a scrolled area: <paramref name="position"/> is the visible part, <paramref name="view"/> the content's
    /// rectangle; controls until <see cref="EndScrollView"/> are placed in content units and clipped to the area.
    /// The wheel over the area scrolls it (down the content, or across when only the width overflows).
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect view)
    {
        NextId();
        var maxX = MathF.Max(0, view.width - position.width);
        var maxY = MathF.Max(0, view.height - position.height);
        if (eventType == GuiEventType.ScrollWheel && !_used && PointerOver(position) && (maxX > 0 || maxY > 0))
        {
            var d = -Input.mouseWheel * ScrollStep;
            if (maxY > 0)
                scrollPosition.Y += d;
            else
                scrollPosition.X += d;
            _used = true;
        }
        scrollPosition = new Vector2(Math.Clamp(scrollPosition.X, 0, maxX), Math.Clamp(scrollPosition.Y, 0, maxY));
        Scrolls.Add(new ScrollFrame { Offset = _offset, Clip = _clip, Position = position, View = view, Scroll = scrollPosition });
        var area = SurfaceRect(position);
        _clip = _clip is { } c ? Intersect(c, area) : area;
        _offset += position.position - view.position - scrollPosition;
        return scrollPosition;
    }

    public static void EndScrollView()
    {
        if (Scrolls.Count == 0)
            return;
        var f = Scrolls[^1];
        Scrolls.RemoveAt(Scrolls.Count - 1);
        _offset = f.Offset;
        _clip = f.Clip;
        if (eventType != GuiEventType.Repaint)
            return;
        var p = f.Position;
        if (f.View.width > p.width)
        {
            var w = p.width * p.width / f.View.width;
            var x = p.x + (p.width - w) * (f.Scroll.X / (f.View.width - p.width));
            Quad(new Rect(x, p.yMax - 6, w, 6), skin.scrollbar, Color.White);
        }
        if (f.View.height > p.height)
        {
            var h = p.height * p.height / f.View.height;
            var y = p.y + (p.height - h) * (f.Scroll.Y / (f.View.height - p.height));
            Quad(new Rect(p.xMax - 6, y, 6, h), skin.scrollbar, Color.White);
        }
    }

    // ---- the frame ----

    /// <summary>Runs the passes for this frame's input and then draws them; the canvas renderer calls it last.</summary>
    internal static void RunFrame(IRenderBackend backend)
    {
        if (Passes.Count == 0)
        {
            Drawn.Clear();
            keyboardControl = hotControl = 0;
            return;
        }
        // a redraw without a new frame (the window lost focus) must not deliver the same press twice
        if (_inputFrame != Time.frameCount)
        {
            _inputFrame = Time.frameCount;
            if (Input.pointerDown)
                Run(GuiEventType.MouseDown);
            if (Input.mouseWheel != 0)
                Run(GuiEventType.ScrollWheel);
            if (Input.pointerUp)
                Run(GuiEventType.MouseUp);
            if (Input.inputString.Length > 0 || AnyKeyPressed())
                Run(GuiEventType.KeyDown);
        }
        Drawn.Clear();
        _focusSeen = false;
        _backend = backend;
        Run(GuiEventType.Repaint);
        _backend = null;
        backend.SetClip(null);
        // a field that is no longer drawn (its window closed) cannot hold the keyboard
        if (!_focusSeen)
            keyboardControl = 0;
        if (!Input.pointerHeld)
            hotControl = 0;
    }

    private static void Run(GuiEventType type)
    {
        eventType = type;
        _used = false;
        for (_passIndex = 0; _passIndex < Passes.Count; _passIndex++)
        {
            _controlId = 0;
            matrix = Matrix4x4.Identity;
            _offset = Vector2.Zero;
            _clip = null;
            Scrolls.Clear();
            try
            {
                Passes[_passIndex].OnGUI();
            }
            catch (Exception e)
            {
                EngineRuntime.Report(e);
            }
        }
        matrix = Matrix4x4.Identity;
        _offset = Vector2.Zero;
        _clip = null;
        Scrolls.Clear();
        eventType = GuiEventType.Repaint;
    }

    private static bool AnyKeyPressed()
    {
        var pressed = Input.Pressed;
        for (var i = 0; i < pressed.Length; i++)
            if (pressed[i])
                return true;
        return false;
    }

    // ids are unique across passes, so a press taken by one pass's button is not claimed by another's
    private static int NextId() => ((_passIndex + 1) << 16) | ++_controlId;

    internal static void Reset()
    {
        Passes.Clear();
        Scrolls.Clear();
        Drawn.Clear();
        matrix = Matrix4x4.Identity;
        _offset = Vector2.Zero;
        _clip = null;
        hotControl = keyboardControl = 0;
        eventType = GuiEventType.Repaint;
        _inputFrame = -1;
    }

    // ---- geometry ----

    /// <summary>The pointer in the current GUI units (matrix and scroll offset undone).</summary>
    public static Vector2 pointerPosition
    {
        get
        {
            var m = Input.mousePosition;
            var top = new Vector2(m.X, Screen.height - m.Y);
            return Matrix4x4.Invert(matrix, out var inv) ? Vector2.Transform(top, inv) - _offset : top - _offset;
        }
    }

    private static bool PointerOver(Rect r)
    {
        if (_clip is { } c)
        {
            var m = Input.mousePosition;
            if (!c.Contains(m))
                return false;
        }
        return r.Contains(pointerPosition);
    }

    private static Vector2 ToSurface(float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x + _offset.X, y + _offset.Y), matrix);
        return new Vector2(p.X, Screen.height - p.Y);
    }

    /// <summary>A GUI rectangle (current offset applied) in surface pixels, bottom-left origin.</summary>
    private static Rect SurfaceRect(Rect r)
    {
        var a = ToSurface(r.xMin, r.yMin);
        var b = ToSurface(r.xMax, r.yMax);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        return Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), MathF.Max(y0, MathF.Min(a.yMax, b.yMax)));
    }

    // ---- drawing ----

    private static void Draw(Rect r, string text, GuiStyle style, GuiStyleState state, string kind)
    {
        var surface = SurfaceRect(r);
        var visible = _clip is { } c ? Intersect(c, surface) : surface;
        if (visible.width > 0 && visible.height > 0)
            Drawn.Add(new GuiControlRecord(kind, text ?? "", visible));
        if (state.background is { } back)
            Quad(r, back, Color.White);
        if (!string.IsNullOrEmpty(text))
            Text(r, text, style, state.textColor);
    }

    // a thin bar after the text, where the next typed character goes
    private static void Caret(Rect r, string text, GuiStyle style)
    {
        var font = style.font ?? skin.font ?? Font.Default;
        var x = r.x + style.padding;
        if (font is not null && text.Length > 0)
        {
            var settings = new TextGenerationSettings { font = font, fontSize = style.fontSize > 0 ? style.fontSize : skin.fontSize, scaleFactor = 1f, lineSpacing = 1f, richText = true };
            x += Generator.GetPreferredWidth(text, settings);
        }
        var h = (style.fontSize > 0 ? style.fontSize : skin.fontSize) * 1.2f;
        Quad(new Rect(MathF.Min(x, r.xMax - 2), r.y + (r.height - h) * 0.5f, 2, h), Texture2D.whiteTexture, style.focused.textColor);
    }

    private static void Quad(Rect r, Texture texture, Color tint)
    {
        if (_backend is not { } backend)
            return;
        Verts.Clear();
        Color32 col = tint;
        Verts.Add(new UIVertex(new Vector3(ToSurface(r.xMin, r.yMin), 0), col, new Vector4(0, 1, 0, 0)));
        Verts.Add(new UIVertex(new Vector3(ToSurface(r.xMax, r.yMin), 0), col, new Vector4(1, 1, 0, 0)));
        Verts.Add(new UIVertex(new Vector3(ToSurface(r.xMax, r.yMax), 0), col, new Vector4(1, 0, 0, 0)));
        Verts.Add(new UIVertex(new Vector3(ToSurface(r.xMin, r.yMax), 0), col, new Vector4(0, 0, 0, 0)));
        EnsureIndices(4);
        backend.SetClip(_clip);
        backend.DrawTriangles(Verts, Indices, texture, null);
    }

    private static void Text(Rect r, string text, GuiStyle style, Color color)
    {
        if (_backend is not { } backend)
            return;
        var font = style.font ?? skin.font ?? Font.Default;
        if (font is null)
            return;
        var pad = style.padding;
        var box = new Vector2(MathF.Max(1, r.width - 2 * pad), MathF.Max(1, r.height - 2 * pad));
        var settings = new TextGenerationSettings
        {
            font = font,
            color = color,
            fontSize = style.fontSize > 0 ? style.fontSize : skin.fontSize,
            lineSpacing = 1f,
            richText = true,
            scaleFactor = 1f,
            fontStyle = style.fontStyle,
            textAnchor = style.alignment,
            horizontalOverflow = style.wordWrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            generationExtents = box,
            pivot = new Vector2(0.5f, 0.5f),
        };
        Generator.Populate(text, settings);
        var src = Generator.verts;
        if (src.Count == 0)
            return;
        var cx = r.x + r.width * 0.5f;
        var cy = r.y + r.height * 0.5f;
        Verts.Clear();
        for (var i = 0; i < src.Count; i++)
        {
            var v = src[i];
            v.position = new Vector3(ToSurface(cx + v.position.X, cy - v.position.Y), 0);
            Verts.Add(v);
        }
        EnsureIndices(Verts.Count);
        backend.SetClip(_clip);
        backend.DrawTriangles(Verts, Indices, font.atlas, null);
    }

    private static void EnsureIndices(int vertexCount)
    {
        var quads = vertexCount / 4;
        Indices.Clear();
        for (var q = 0; q < quads; q++)
        {
            var b = q * 4;
            Indices.Add(b);
            Indices.Add(b + 1);
            Indices.Add(b + 2);
            Indices.Add(b + 2);
            Indices.Add(b + 3);
            Indices.Add(b);
        }
    }
}
