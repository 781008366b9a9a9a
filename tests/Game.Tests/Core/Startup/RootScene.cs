using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Core.Startup;

/// <summary>
/// A development-build run with a scene root whose view parts are plain objects: the chapter panel with one old
/// child, the shake node, the close-up scale node and the two masks. Sound effects played through the root are recorded.
/// </summary>
internal sealed class RootScene : IDisposable
{
    private readonly PackedResources _resources = PackedResources.WithBuildSet("{\"db\":500}");

    public RootScene()
    {
        Host = new HeadlessHost();
        var go = new SceneObject("GameRoot");
        Canvas = go.AddComponent<Canvas>();
        Root = go.AddComponent<GameRoot>();
        Root.m_ChapterPanel = new SceneObject("ChapterPanel", go.transform).transform;
        new SceneObject("OldChapter", Root.m_ChapterPanel);
        Root.m_Shake = new SceneObject("Shake", go.transform).transform;
        Root.m_Shake.localPosition = new Vector3(5f, 7f, 0f);
        Root.m_PopScaleTrans = new SceneObject("PopScale", go.transform).transform;
        Root.m_PopMask = new SceneObject("PopMask", go.transform);
        Root.m_BagPopMask = new SceneObject("BagPopMask", go.transform);
        Root.m_BagPopClose = new SceneObject("BagPopClose", go.transform);
        Root.Init();
        GameRoot.EffectPlayer = Sounds.Add;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameRoot Root { get; }

    public Canvas Canvas { get; }

    public RectTransform Panel => Root.m_ChapterPanel!;

    public List<string> Sounds { get; } = new();

    public string ResourcesFolder => _resources.Folder;

    /// <summary>Puts one scene close-up on the close-up stack, opened from a bag item when asked.</summary>
    public void OpenPop(bool fromBagItem = false)
    {
        PopMgr.Instance.m_OpenedPops.Add(new SceneObject("Pop").AddComponent<PopBase>());
        PopMgr.isOpenItemPop = fromBagItem;
    }

    public void Dispose()
    {
        Host.Dispose();
        _resources.Dispose();
    }
}
