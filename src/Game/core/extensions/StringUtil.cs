using System.Text;

namespace QuorBel.Core;

/// <summary>Two shared text builders. They serve one thread at a time: a caller is done with one before anyone asks again.</summary>
public static class StringUtil
{
    public static readonly StringBuilder SharedStringBuilder = new();

    private static readonly StringBuilder internalStringBuilder = new();

    public static StringBuilder GetShareStringBuilder()
    {
        SharedStringBuilder.Clear();
        return SharedStringBuilder;
    }

    public static string Concat(string s1, string s2, string s3) =>
        internalStringBuilder.Clear().Append(s1).Append(s2).Append(s3).ToString();

    public static string Concat(string s1, string s2, string s3, string s4) =>
        internalStringBuilder.Clear().Append(s1).Append(s2).Append(s3).Append(s4).ToString();
}
