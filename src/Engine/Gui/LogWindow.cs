using System.Numerics;

namespace Engine;

/// <summary>
/// An in-game window of the latest log lines, drawn with the immediate-mode GUI over the game. <see cref="Show"/>
/// opens it; so does drawing <see cref="numOfCircleToShow"/> circles with the pointer in one stroke (0: no gesture).
/// It keeps the last <see cref="Capacity"/> lines from the moment it is enabled.
/// </summary>
public sealed class LogWindow : Component, IGuiPass
{
    public const string WindowName = "日志";
    public const int Capacity = 200;
    private const float ReferenceWidth = 640f;
    private const float LineHeight = 24f;

    private readonly string[] _lines = new string[Capacity];
    private readonly LogType[] _types = new LogType[Capacity];
    private readonly object _gate = new();
    private int _first;
    private int _count;
    private Vector2 _scroll;
    private GuiStyle? _lineStyle;

    // the stroke being drawn: its points' running centre and the angle swept around it
    private Vector2 _sum;
    private int _samples;
    private float _swept;
    private float _lastAngle;
    private bool _hasAngle;

    /// <summary>The name shown for it (the developer panel's button reads 打开 followed by it).</summary>
    public string DisplayName => WindowName;

    public bool IsVisible { get; private set; }

    /// <summary>Circles of one pointer stroke that open the window; 0 or less: the gesture is off.</summary>
    public int numOfCircleToShow { get; set; }

    public int LineCount
    {
        get
        {
            lock (_gate)
                return _count;
        }
    }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    public void Clear()
    {
        lock (_gate)
        {
            _first = _count = 0;
            Array.Clear(_lines);
        }
    }

    protected override void OnEnable()
    {
        Logger.LogReceived += OnLog;
        Gui.AddPass(this);
    }

    protected override void OnDisable()
    {
        Logger.LogReceived -= OnLog;
        Gui.RemovePass(this);
    }

    // lines may come from any thread
    private void OnLog(string condition, string stackTrace, LogType type)
    {
        lock (_gate)
        {
            var at = (_first + _count) % Capacity;
            _lines[at] = condition;
            _types[at] = type;
            if (_count < Capacity)
                _count++;
            else
                _first = (_first + 1) % Capacity;
        }
    }

    protected override void Update()
    {
        if (numOfCircleToShow <= 0 || IsVisible)
            return;
        if (!Input.pointerHeld)
        {
            _samples = 0;
            _sum = Vector2.Zero;
            _swept = 0;
            _hasAngle = false;
            return;
        }
        var p = Input.mousePosition;
        _sum += p;
        _samples++;
        var centre = _sum / _samples;
        var d = p - centre;
        if (d.LengthSquared() < 16f)
            return;
        var angle = MathF.Atan2(d.Y, d.X);
        if (_hasAngle)
        {
            var step = angle - _lastAngle;
            if (step > MathF.PI)
                step -= 2 * MathF.PI;
            else if (step < -MathF.PI)
                step += 2 * MathF.PI;
            _swept += step;
        }
        _lastAngle = angle;
        _hasAngle = true;
        if (MathF.Abs(_swept) >= numOfCircleToShow * 2 * MathF.PI)
            Show();
    }

    public void OnGUI()
    {
        if (!IsVisible)
            return;
        var scale = Screen.width / ReferenceWidth;
        var h = Screen.height / scale;
        Gui.matrix = Matrix4x4.CreateScale(scale, scale, 1);
        _lineStyle ??= new GuiStyle(Gui.skin.label) { fontSize = 14, wordWrap = false };
        Gui.Box(new Rect(0, 0, ReferenceWidth, h), "");
        if (Gui.Button(new Rect(10, 10, 120, 44), "关闭"))
            Hide();
        if (Gui.Button(new Rect(140, 10, 120, 44), "清空"))
            Clear();
        lock (_gate)
        {
            var view = new Rect(0, 0, ReferenceWidth - 30, MathF.Max(1, _count * LineHeight));
            _scroll = Gui.BeginScrollView(new Rect(10, 64, ReferenceWidth - 20, h - 74), _scroll, view);
            for (var i = 0; i < _count; i++)
            {
                var at = (_first + i) % Capacity;
                _lineStyle.normal.textColor = _types[at] switch
                {
                    LogType.Warning => new Color(1f, 0.85f, 0.3f),
                    LogType.Error or LogType.Exception or LogType.Assert => new Color(1f, 0.45f, 0.4f),
                    _ => Color.White,
                };
                Gui.Label(new Rect(0, i * LineHeight, view.width, LineHeight), _lines[at], _lineStyle);
            }
            Gui.EndScrollView();
        }
    }
}
