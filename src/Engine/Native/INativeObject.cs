namespace Engine.Native;

/// <summary>An object of the native app layer: instance methods called by name with plain arguments.</summary>
public interface INativeObject
{
    /// <summary>Calls a method with no result.</summary>
    void Call(string method, params object?[] args);

    /// <summary>Calls a method and converts its answer to <typeparamref name="T"/> (text, bool, int).</summary>
    T Call<T>(string method, params object?[] args);
}
