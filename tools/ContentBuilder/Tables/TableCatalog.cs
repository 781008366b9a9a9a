using Google.Protobuf.Reflection;

namespace ContentBuilder.Tables;

/// <summary>The configuration tables the game loads, by the name their file carries.</summary>
public static class TableCatalog
{
    /// <summary>The eleven table messages, in the order the game loads them.</summary>
    public static IReadOnlyList<MessageDescriptor> All { get; } = new[]
    {
        StatisticsMissionCfgs.Descriptor,
        ChatCfgs.Descriptor,
        ShowAdData.Descriptor,
        LanguageCfgs.Descriptor,
        GameSettings.Descriptor,
        AnalysisLevelCfgs.Descriptor,
        BagItemCfgs.Descriptor,
        RoleCfgs.Descriptor,
        SkipGoldCfgs.Descriptor,
        TipConfig.Descriptor,
        SoundCfgs.Descriptor,
    };

    private static readonly Dictionary<string, MessageDescriptor> ByName = All.ToDictionary(d => d.Name, StringComparer.Ordinal);

    /// <summary>The table message named exactly <paramref name="name"/>, or null.</summary>
    public static MessageDescriptor? Find(string name) => ByName.GetValueOrDefault(name);
}
