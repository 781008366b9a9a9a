using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Core;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Quorbel.CfgNew;
using Q_SDK;
using FileUtil = QuorBel.Core.FileUtil;

namespace Game.Config;

/// <summary>
/// Finds a table file and parses it as its table message. Fields the schema does not declare are dropped. A copy
/// saved by the development table update is preferred in development builds only; release builds always read the
/// copy packed with the application, so a stray file in the data folder can never replace shipped tables. A saved
/// copy that is empty or does not parse falls back to the packed one. Main thread only.
/// </summary>
public static class ProtobufLoader
{
    /// <summary>Where the built-in table files live among the packed resources.</summary>
    public const string PackedFolder = "cfg_data/cfg_bytesdata/";

    public const string SavedExtension = ".bytes";

    public static JsonParser? jsonParser;

    /// <summary>The error line of a table that could not be loaded.</summary>
    public static string FailureText(string tableName) => "==配置表[" + tableName + "]解析失败";

    /// <summary>
    /// The error line of a table file of zero bytes. Every table we ship holds rows, and zero bytes parse as a table
    /// without any, so such a file is a cut write or download, never a real table.
    /// </summary>
    public static string EmptyText(string fileName) => "==配置表[" + fileName + "]文件为空";

    /// <summary>The table of that file name (the type's name when empty), or null.</summary>
    public static T? Loader<T>(MessageDescriptor descriptor, string? fileName) where T : class, IMessage<T>
    {
        var name = string.IsNullOrEmpty(fileName) ? typeof(T).Name : fileName;
        if (Tools.IsDev() && !CheckNewConfig.Instance.IsLocalNew)
        {
            var saved = FileUtil.ReadFileByPathToByte(CheckNewConfig.Instance._savePath + name + SavedExtension);
            if (saved is not null)
            {
                var table = Loader<T>(descriptor, saved, name + SavedExtension);
                if (table is not null)
                    return table;
                // A half-downloaded or hand-edited file must not leave the game without the table.
                Log.e(FailureText(typeof(T).Name));
            }
        }
        return Loader<T>(descriptor, Resources.LoadBytes(PackedFolder + name), PackedFolder + name);
    }

    /// <summary>
    /// The bytes parsed as one table message, or null (with the parser's message, or the empty-file line naming
    /// <paramref name="source"/>) when they are empty or do not parse.
    /// </summary>
    public static T? Loader<T>(MessageDescriptor descriptor, byte[]? bytes, string source = "") where T : class, IMessage<T>
    {
        if (bytes is null)
            return null;
        if (bytes.Length == 0)
        {
            Log.e(EmptyText(source.Length > 0 ? source : typeof(T).Name));
            return null;
        }
        try
        {
            var parser = descriptor.Parser.WithDiscardUnknownFields(true);
            return parser.ParseFrom(bytes) as T
                ?? throw new InvalidOperationException(descriptor.Name + " is not " + typeof(T).Name);
        }
        catch (Exception e)
        {
            Log.e(e.Message);
            return null;
        }
    }

    public static JsonParser GetJsonParser() =>
        jsonParser ??= new JsonParser(JsonParser.Settings.Default.WithIgnoreUnknownFields(true));

    /// <summary>The table read from its JSON form; a new empty one when the text is empty or does not parse.</summary>
    public static T Convert<T>(MessageDescriptor descriptor, string? value) where T : class, IMessage<T>, new()
    {
        if (!string.IsNullOrEmpty(value))
        {
            var watch = Stopwatch.StartNew();
            T? parsed = null;
            try
            {
                parsed = GetJsonParser().Parse(value, descriptor) as T;
            }
            catch (Exception e)
            {
                Log.e(e.Message);
            }
            watch.Stop();
            Log.i(string.Format(CultureInfo.InvariantCulture, ":FromProtoBuf total: {0} ms", watch.ElapsedMilliseconds));
            if (parsed is not null)
                return parsed;
        }
        return new T();
    }

    public static T? Convert_Json<T>(string? value) where T : class, IMessage, new() =>
        string.IsNullOrEmpty(value) ? null : GetJsonParser().Parse<T>(value);

    public static byte[] _ToByteArray(IMessage message) => message.ToByteArray();
}
