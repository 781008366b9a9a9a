namespace Q_SDK;

/// <summary>An analytics sink that wants every event besides the analytics service.</summary>
public interface IAnalytics
{
    void Init();

    void OnEvent(string actionId);

    void OnEvent(string actionId, string value);

    void OnEvent(string actionId, Dictionary<string, object> parameters);
}
