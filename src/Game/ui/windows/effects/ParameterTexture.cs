using Engine;
using Engine.UI;

namespace Game.UI.Windows.Effects;

/// <summary>
/// Per-instance effect parameters kept as bytes in one small texture shared by all effects of a kind: one row per
/// instance, four channels per pixel. Writes touch single bytes; the texture is uploaded at most once per frame,
/// just before the canvases draw, and only when a byte changed.
/// </summary>
public sealed class ParameterTexture
{
    private static List<Action>? updates;

    private Texture2D? _texture;
    private bool _needUpload;
    private int _propertyId;
    private readonly string _propertyName;
    private readonly int _channels;
    private readonly int _instanceLimit;
    private readonly byte[] _data;
    private readonly Stack<int> _stack = new();

    static ParameterTexture() => Game.Core.RunLifetime.OnNewRun(static () => updates = null);

    public ParameterTexture(int channels, int instanceLimit, string propertyName)
    {
        _propertyName = propertyName;
        _channels = (channels - 1) / 4 * 4 + 4;
        _instanceLimit = (instanceLimit - 1) / 2 * 2 + 2;
        _data = new byte[_channels * _instanceLimit];
        for (var i = 1; i < _instanceLimit + 1; i++)
            _stack.Push(i);
    }

    public int channels => _channels;

    public int instanceLimit => _instanceLimit;

    public Texture2D? texture => _texture;

    public bool needUpload => _needUpload;

    public ReadOnlySpan<byte> data => _data;

    public void Register(IParameterTexture target)
    {
        Initialize();
        if (target.parameterIndex <= 0 && _stack.Count > 0)
            target.parameterIndex = _stack.Pop();
    }

    public void Unregister(IParameterTexture target)
    {
        if (target.parameterIndex > 0)
        {
            _stack.Push(target.parameterIndex);
            target.parameterIndex = 0;
        }
    }

    /// <summary>Writes a value of 0..1 (stored as a byte) into one channel of the effect's row.</summary>
    public void SetData(IParameterTexture target, int channelId, float value)
    {
        var v = value < 0f ? 0f : value > 1f ? 1f : value;
        SetData(target, channelId, (byte)(v * 255f));
    }

    public void SetData(IParameterTexture target, int channelId, byte value)
    {
        var index = (target.parameterIndex - 1) * _channels + channelId;
        if (target.parameterIndex <= 0 || channelId < 0 || channelId >= _channels || _data[index] == value)
            return;
        _data[index] = value;
        _needUpload = true;
    }

    /// <summary>Points the material's texture property at this store.</summary>
    public void RegisterMaterial(Material? mat)
    {
        if (_propertyId == 0)
            _propertyId = 1;
        mat?.SetTexture(_propertyName, _texture);
    }

    /// <summary>The effect's row as a texture coordinate: the centre of its pixel row.</summary>
    public float GetNormalizedIndex(IParameterTexture target) => (target.parameterIndex - 0.5f) / _instanceLimit;

    private void Initialize()
    {
        if (updates is null)
        {
            var list = new List<Action>();
            updates = list;
            Canvas.willRenderCanvases += () =>
            {
                for (var i = 0; i < list.Count; i++)
                    list[i]();
            };
        }
        if (_texture is null)
        {
            _texture = new Texture2D(_channels / 4, _instanceLimit)
            {
                Name = _propertyName,
                filterMode = FilterMode.Point,
                wrapMode = TextureWrapMode.Clamp,
            };
            updates.Add(UpdateParameterTexture);
            _needUpload = true;
        }
        else if (!updates.Contains(UpdateParameterTexture))
        {
            // a new run dropped the list; the store lives on with its effects
            updates.Add(UpdateParameterTexture);
            _needUpload = true;
        }
    }

    private void UpdateParameterTexture()
    {
        if (!_needUpload || _texture is null)
            return;
        _needUpload = false;
        _texture.LoadRawTextureData(_data);
        _texture.Apply();
    }
}
