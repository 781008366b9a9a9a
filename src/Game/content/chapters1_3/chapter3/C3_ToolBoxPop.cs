using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A tool box close-up with nothing of its own beyond an ordinary close-up.</summary>
public class C3_ToolBoxPop : PopBase
{
}
