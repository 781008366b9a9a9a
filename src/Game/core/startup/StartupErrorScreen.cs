/*
 * Shows a start-up message on one scene object found by name, or made when absent, that carries
 * the canvas, scaler and background, with the text on a child. Each part is looked up before it is
 * added, so a repeated call rewrites the same screen instead of stacking another.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>A plain full-screen message above every other canvas, made from code because the content may be what is missing.</summary>
public static class StartupErrorScreen
{
    public const string ObjectName = "StartupError";

    public static SceneObject Show(string message)
    {
        var go = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        var scaler = go.GetComponent<CanvasScaler>() ?? go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(640f, 1136f);
        var bg = go.GetComponent<Image>() ?? go.AddComponent<Image>();
        bg.color = new Color(0.16f, 0.05f, 0.05f, 1f);
        Stretch(go.transform as RectTransform);
        var textGo = go.transform.Find("Message")?.gameObject ?? new SceneObject("Message", go.transform);
        var rect = (RectTransform)textGo.transform;
        // With both anchors on the centre point, sizeDelta is the box's real size: 560 of the 640
        // reference width leaves 40 units on each side.
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(560f, 400f);
        var text = textGo.GetComponent<Text>() ?? textGo.AddComponent<Text>();
        text.text = message ?? "";
        text.fontSize = 28;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0.9f, 0.85f, 1f);
        return go;
    }

    private static void Stretch(RectTransform? rect)
    {
        if (rect is null)
            return;
        // Anchors on opposite corners with a zero sizeDelta give the rect its parent's size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }
}
