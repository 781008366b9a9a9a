namespace Game.Core;

/// <summary>A manager the start-up sets up and may clear.</summary>
public interface IMgr
{
    void Init();

    void Clear();
}
