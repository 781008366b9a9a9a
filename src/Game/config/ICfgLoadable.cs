namespace Game.Config;

/// <summary>A configuration table the loader can finish once its file has been parsed.</summary>
public interface ICfgLoadable
{
    /// <summary>Finishes a freshly parsed table: builds its lookup.</summary>
    void Init(string args);

    void OnLoadFailAndNew();

    void AfterLoaded();

    void AfterAllLoaded();
}
