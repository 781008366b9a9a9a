namespace ContentBuilder.Tables;

internal static class JsonPaths
{
    /// <summary>The path step to a member: ".name" for plain names, "['odd name']" otherwise.</summary>
    public static string Member(string name)
    {
        var plain = name.Length > 0 && !char.IsAsciiDigit(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
        return plain ? "." + name : "['" + name.Replace("'", "\\'", StringComparison.Ordinal) + "']";
    }
}
