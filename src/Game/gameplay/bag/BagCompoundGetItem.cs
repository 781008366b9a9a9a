using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The result of a combine, shown large on its backdrop with a slowly turning light behind it until the player takes
/// it with its button.
/// </summary>
public sealed class BagCompoundGetItem : Component
{
    public const string CombineSound = "Combine";
    public const float ScaleInTime = 0.3f;
    public const float LightTurnTime = 5f;

    public RectTransform? _LightImg;
    public Image? _Icon;
    public SceneObject? _BgObj;
    public Action? _getCall;

    private Tween? _turn;

    public void ShowGetItem(string iconName, Action? getCallBack)
    {
        UiServices.PlaySound(CombineSound);
        if (_Icon is not null)
            _Icon.sprite = ChapterSprites.LoadItem(iconName);
        _getCall = getCallBack;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (_BgObj is not null)
        {
            Tweens.Kill(_BgObj.transform);
            _BgObj.transform.localScale = Vector3.Zero;
            _BgObj.transform.TweenScale(Vector3.One, ScaleInTime);
        }
        if (_LightImg is not null && _turn is null)
        {
            _LightImg.localEulerAngles = Vector3.Zero;
            _turn = _LightImg.TweenLocalRotate(new Vector3(0, 0, -360f), LightTurnTime, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>True while the light behind the result turns.</summary>
    public bool IsTurning => _turn is { IsActive: true };

    public void Btn_GetItem()
    {
        var call = _getCall;
        _getCall = null;
        call?.Invoke();
        _turn?.Kill();
        _turn = null;
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
    }
}
