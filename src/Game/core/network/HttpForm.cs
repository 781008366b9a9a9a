/*
 * Keeps form fields as an ordered list of pairs, so a name added twice yields two entries instead
 * of replacing the first.
 */
namespace QuorBel.Core;

/// <summary>Named text fields sent form-encoded by <see cref="HttpClient.Post(string, HttpForm, Action{HttpRet}?, Dictionary{string, string}?)"/>.</summary>
public sealed class HttpForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string fieldName, string value)
    {
        ArgumentNullException.ThrowIfNull(fieldName);
        _fields.Add(new(fieldName, value ?? ""));
    }

    /// <summary>
    /// Invariant formatting keeps the minus sign of negative numbers independent of the machine's
    /// locale.
    /// </summary>
    public void AddField(string fieldName, int value) =>
        AddField(fieldName, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
