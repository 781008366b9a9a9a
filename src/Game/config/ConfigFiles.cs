namespace Quorbel.CfgNew;

public partial class CheckNewConfig
{
    /// <summary>
    /// The list of table files ("configfiles.json") that the development server publishes and that is saved beside
    /// the downloaded tables: each family's files with their MD5 sums, and the list's version.
    /// </summary>
    public sealed class ConfigFiles
    {
        /// <summary>The JSON table files.</summary>
        public List<FileItem>? data;

        /// <summary>The protocol-buffers table files.</summary>
        public List<FileItem>? bytedata;

        /// <summary>The list's version; the larger one is newer.</summary>
        public long _time;

        public sealed class FileItem
        {
            /// <summary>The file's name with its extension, relative to the table folder.</summary>
            public string? name;

            public string? md5;
        }
    }
}
