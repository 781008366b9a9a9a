using Engine;
using Game.Core;
using Game.Gameplay;
using Q_SDK;

namespace Game.Chapters;

/// <summary>
/// Content's registration of the in-car handlers for the loop's named events: each entry names an event and a
/// handler of <see cref="m_Ctr"/>, registered under that component, so that they go when it goes.
/// </summary>
public sealed class CarAnimEventBinding : Component, IContentChecked
{
    public static readonly string[] Handlers = ["StartCar", "SteeringAnim", "SteeringHoming", "BrakeCar"];

    [Serializable]
    public sealed class Entry
    {
        public string m_EventName = "";
        public string m_Handler = "";
    }

    public CarAnimCtr? m_Ctr;
    public Entry[] m_Entries = Array.Empty<Entry>();

    string? IContentChecked.ContentFault()
    {
        if (m_Ctr is null)
            return "m_Ctr 未设置";
        for (var i = 0; i < m_Entries.Length; i++)
            if (m_Entries[i] is not { } e || string.IsNullOrEmpty(e.m_EventName) || Array.IndexOf(Handlers, e.m_Handler) < 0)
                return $"m_Entries[{i}] 需要事件名和 {string.Join("/", Handlers)} 之一";
        return null;
    }

    protected override void Start()
    {
        if (m_Ctr is not { } ctr)
            return;
        foreach (var e in m_Entries)
        {
            Action<object?>? handler = e?.m_Handler switch
            {
                "StartCar" => ctr.StartCar,
                "SteeringAnim" => ctr.SteeringAnim,
                "SteeringHoming" => ctr.SteeringHoming,
                "BrakeCar" => ctr.BrakeCar,
                _ => null,
            };
            if (handler is null)
                Log.w("CarAnimEventBinding: 未知的处理 " + e?.m_Handler);
            else
                EventCenter.AddEvent(ctr, e!.m_EventName, handler);
        }
    }
}
