using System.Text;

namespace Engine;

/// <summary>A text or bytes asset of a bundle or of the packed resources.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        bytes_ = bytes;
    }

    public TextAsset(string name, string text)
    {
        Name = name;
        _text = text;
        bytes_ = new UTF8Encoding(false).GetBytes(text);
    }

    private readonly byte[] bytes_;

    public string Name { get; }

    public byte[] bytes => bytes_;

    /// <summary>The bytes read as UTF-8 (a byte-order mark dropped).</summary>
    public string text
    {
        get
        {
            if (_text is not null)
                return _text;
            var span = bytes_.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
                span = span[3..];
            _text = Encoding.UTF8.GetString(span);
            return _text;
        }
    }

    public override string ToString() => Name;
}
