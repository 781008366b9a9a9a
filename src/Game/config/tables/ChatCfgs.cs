using Game.Config;

/// <summary>Chat paragraphs with their lines, by paragraph id.</summary>
public sealed partial class ChatCfgs : BaseCfgs<string, ChatCfgsItem>
{
    public override List<ChatCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<ChatCfgsItem> datas => new(Datas);

    public override string? GetID(ChatCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static ChatCfgs? LoadConfig(string args) => LoadTable<ChatCfgs>(Descriptor, args);
}
