using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Devtools;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Devtools;

/// <summary>
/// The bag bar of <see cref="BagRig"/> with the developer windows made from the game's own templates on the same
/// canvas, above the bar. Cells are tapped through the hit test at the centre of their rectangle.
/// </summary>
internal sealed class DebugWindowRig : IDisposable
{
    public readonly BagRig Bag;

    public DebugWindowRig(params BagItemCfgsItem[] extraRows)
    {
        Bag = new BagRig(extraRows);
        TemplateReader.RegisterAssembly(typeof(Window_GetBagItem).Assembly);
        var canvas = (RectTransform)Bag.Bar.transform.parent!;
        UIRoot.Instance!.m_WindowPanels = [canvas, canvas, canvas, canvas];
        var chat = WindowManager.LoadPrefab;
        WindowManager.LoadPrefab = key => chat(key) ?? FrontEndRig.ReadTemplate("prefabs", key);
    }

    public HeadlessHost Host => Bag.Host;

    public T Open<T>() where T : WindowBase
    {
        var key = typeof(T).Name;
        if (typeof(T) == typeof(Window_GetBagItem))
            Window_GetBagItem.OpenWindow(Picked.Add);
        else if (typeof(T) == typeof(Window_GoScene))
            Window_GoScene.OpenWindow(i => Picked.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        else
            WindowManager.Instance!.OpenWindow<T>(null);
        Host.Step();
        return (T)WindowManager.Instance!.m_WindowDic[key];
    }

    /// <summary>What the windows' open callbacks were told, in order.</summary>
    public readonly List<string> Picked = new();

    public static List<T> Shown<T>(List<T> pool) where T : Component => pool.Where(c => c.gameObject.activeSelf).ToList();

    /// <summary>Taps the centre of an object's rectangle and checks that the press landed on it or inside it.</summary>
    public void Tap(Component at)
    {
        var p = BagRig.ScreenPointOf(at.transform);
        Host.PointerDown(p);
        var hit = UiInput.LastHit;
        Host.PointerUp(p);
        Assert.True(hit is not null && (hit == at.gameObject || hit.transform.IsChildOf(at.transform)),
            "the tap on " + HeadlessHost.PathOf(at.gameObject) + " hit " + (hit is null ? "nothing" : HeadlessHost.PathOf(hit)));
        Host.Step();
    }

    public void Dispose() => Bag.Dispose();
}
