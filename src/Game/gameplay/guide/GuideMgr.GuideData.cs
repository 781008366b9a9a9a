using System.Numerics;

namespace Game.Gameplay;

public sealed partial class GuideMgr
{
    /// <summary>One scripted guide. The per-step arrays are read side by side; the steps are as many as <see cref="m_Pos"/>.</summary>
    [Serializable]
    public sealed class GuideData
    {
        public string EndChatID = "";

        /// <summary>The spotlight's centre of each step, in the spotlight's own space.</summary>
        public Vector2[] m_Pos = Array.Empty<Vector2>();

        /// <summary>Each step's kind: 0 a tap, 1 a drag of a scroll view.</summary>
        public int[] m_Type = Array.Empty<int>();

        public float[] m_Rad = Array.Empty<float>();
        public string OperationName = "";
        public string TipID = "";
        public bool NeedInMainBg = true;
        public bool CanInTip;
        public float[] Delay = Array.Empty<float>();
        public string[] ChatID = Array.Empty<string>();
        public string[] SkipConditons = Array.Empty<string>();

        public int StepCount => m_Pos.Length;

        /// <summary>True when the content gave the guide neither a step nor a closing chat.</summary>
        public bool IsEmpty => m_Pos.Length == 0 && EndChatID.Length == 0;

        /// <summary>A step's entry of a per-step array; a shorter array reads the fallback.</summary>
        public T At<T>(T[]? values, int step, T fallback) =>
            values is not null && step >= 0 && step < values.Length && values[step] is { } v ? v : fallback;
    }
}
