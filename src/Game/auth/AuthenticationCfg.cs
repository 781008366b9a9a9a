namespace QuorBel.Authentication;

/// <summary>The remote setting of the real-name credentials: one item per game of the maker.</summary>
public static class AuthenticationCfg
{
    public sealed class RootName
    {
        public List<DataItem>? data { get; set; }

        /// <summary>The first item of that exact name, or null.</summary>
        public DataItem? GetByName(string name)
        {
            if (data is null)
                return null;
            foreach (var item in data)
                if (item is not null && string.Equals(item.name, name, StringComparison.Ordinal))
                    return item;
            return null;
        }
    }

    public sealed class DataItem
    {
        public string? name { get; set; }

        public string? appID { get; set; }

        public string? secretKey { get; set; }

        public string? bizId { get; set; }
    }
}
