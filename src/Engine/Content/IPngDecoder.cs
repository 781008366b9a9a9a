namespace Engine.Content;

/// <summary>Decodes PNG bytes into RGBA pixels, first row at the top. The native layer supplies it.</summary>
public interface IPngDecoder
{
    /// <summary>False when the bytes cannot be decoded.</summary>
    bool TryDecode(byte[] png, out int width, out int height, out byte[] rgba);
}
