using QuorBel.Develope;

namespace Game.Devtools;

/// <summary>
/// A class that fills the developer panel: every concrete subclass in the game's code is made and initialised,
/// by ascending <see cref="index"/>, when the panel is built. Paths are relative to <see cref="foldRoot"/>; their
/// last "/"-separated segment is the item's label or name.
/// </summary>
public abstract class DevelopeButtonRegister
{
    public abstract void Init();

    /// <summary>The page path of the items; "" is the root page.</summary>
    public abstract string foldRoot { get; }

    public abstract int index { get; }

    public string PathCombine(string subPath) => string.IsNullOrEmpty(foldRoot) ? subPath : foldRoot + "/" + subPath;

    /// <summary>(page path, leaf): the leaf follows the last "/", the page path is what precedes it without trailing slashes.</summary>
    public static (string Path, string Leaf) SplitPath(string origin)
    {
        origin ??= "";
        var slash = origin.LastIndexOf('/');
        return slash < 0 ? ("", origin) : (origin[..slash].TrimEnd('/'), origin[(slash + 1)..]);
    }

    public DevButtonDelegate AddDelegateButton(string subPath, Action onClick)
    {
        var (path, leaf) = SplitPath(PathCombine(subPath));
        var button = new DevButtonDelegate { NameID = leaf, onClick = onClick };
        DevViewMaker.AddContent(path, button);
        return button;
    }

    /// <summary>A button whose place is taken once from <paramref name="setLabelText"/> and whose label follows it on every draw.</summary>
    public DevButtonDelegate AddDelegateButton(Func<string> setLabelText, Action onClick)
    {
        var button = AddDelegateButton(setLabelText(), onClick);
        button.getName = setLabelText;
        return button;
    }

    public DevLabel AddLabel(string subPath, Func<string> setLabelText)
    {
        var (path, leaf) = SplitPath(PathCombine(subPath));
        var label = new DevLabel { NameID = leaf, getName = setLabelText };
        DevViewMaker.AddContent(path, label);
        return label;
    }

    public void AddDelegateButtonWithLabel(string subPath, Func<string> labelSet, Action? onClick)
    {
        AddLabel(subPath + "label", labelSet);
        if (onClick is not null)
            AddDelegateButton(subPath, onClick);
    }

    public DevInput AddInput(string subPath, Action<string> onInputComplete)
    {
        var (path, leaf) = SplitPath(PathCombine(subPath));
        var input = new DevInput { NameID = leaf, onInputComplete = onInputComplete };
        DevViewMaker.AddContent(path, input);
        return input;
    }
}
