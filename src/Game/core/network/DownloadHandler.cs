using System.Text;

namespace QuorBel.Core;

/// <summary>The response body of an <see cref="HttpExchange"/>, read whole. Emptied when its exchange is released.</summary>
public sealed class DownloadHandler
{
    private string? _text;

    internal DownloadHandler(byte[] data) => this.data = data;

    /// <summary>The body bytes; null once the exchange has been released.</summary>
    public byte[]? data { get; private set; }

    /// <summary>The body as UTF-8 text (a leading byte-order mark is dropped); "" once released.</summary>
    public string text
    {
        get
        {
            if (_text is not null)
                return _text;
            var d = data;
            if (d is null)
                return "";
            var skip = d.Length >= 3 && d[0] == 0xEF && d[1] == 0xBB && d[2] == 0xBF ? 3 : 0;
            _text = Encoding.UTF8.GetString(d, skip, d.Length - skip);
            return _text;
        }
    }

    internal void Release()
    {
        data = null;
        _text = null;
    }
}
