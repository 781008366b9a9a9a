namespace Game.Core;

/// <summary>An object made or adopted by one of the singleton creators, told once when that happens.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
