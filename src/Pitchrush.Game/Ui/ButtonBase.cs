using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Ui;

/// <summary>
/// The press behaviour every button shares: while a finger is on it the face swells and the icon shrinks,
/// a press and a release sound play, and the action runs once the release animation has finished — or
/// not at all when the finger slid off before lifting.
/// </summary>
public class ButtonBase : Component, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler
{
    private const float PressedFaceScale = 1.05f;
    private const float PressedIconScale = 0.8f;
    private const float PressDuration = 0.25f;
    private const float IconPressDuration = 0.15f;
    private const float ReleaseDuration = 0.2f;

    /// <summary>The button's action; derived buttons set it at their first frame.</summary>
    public onUpEvent? callback;

    /// <summary>The part that swells on press.</summary>
    public SceneObject? face;

    /// <summary>The part that shrinks on press.</summary>
    public SceneObject? icon;

    /// <summary>The button accepts presses and may fire.</summary>
    public bool enable = true;

    /// <summary>Fire as soon as the press animation ends (and again after the release).</summary>
    public bool setCallbackOnClick;

    /// <summary>The icon's rest scale, taken at creation.</summary>
    public Vector3 iconStartSize = Vector3.One;

    /// <summary>The pointer left the button during the current press.</summary>
    public bool exitButton;

    /// <summary>A press is in progress.</summary>
    public bool mouseIsDown;

    /// <summary>The previous press has been completed.</summary>
    public bool finished = true;

    /// <summary>The menu button on the same object, if any: it hears presses and pointer exits.</summary>
    public IButtonPressListener? childButton;

    /// <summary>An action without arguments.</summary>
    public delegate void onUpEvent();

    protected override void Awake()
    {
        if (icon is not null)
            iconStartSize = icon.Transform.LocalScale;
        childButton = GetComponent<IButtonPressListener>();
    }

    // An inactive button hears no pointer up: a press cut short by hiding its page ends here, unfired,
    // so the button works again when the page comes back.
    protected override void OnDisable()
    {
        if (!mouseIsDown)
            return;
        killTweens();
        if (face is not null && faceRest() is { } rest)
            face.Transform.LocalScale = rest;
        if (icon is not null)
            icon.Transform.LocalScale = iconStartSize;
        mouseIsDown = false;
        exitButton = false;
        finished = true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (mouseIsDown || !finished || !enable)
            return;
        killTweens();
        var rest = faceRest();
        var swell = ScaleTo(rest is null ? null : face, (rest ?? Vector3.One) * PressedFaceScale, PressDuration, Ease.OutCubic);
        swell.OnComplete(() =>
        {
            if (setCallbackOnClick)
                setCallBack();
        });
        ScaleTo(icon, new Vector3(PressedIconScale), IconPressDuration, Ease.OutCubic);
        exitButton = false;
        mouseIsDown = true;
        finished = false;
        SoundFX.playSound(SoundIds.ButtonDown, SoundGroups.UISounds);
        childButton?.onDown();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!mouseIsDown)
            return;
        resetButton();
        exitButton = true;
        childButton?.onExit();
    }

    /// <summary>Back to rest; unless the pointer left, the action runs when the icon is back.</summary>
    public virtual void resetButton()
    {
        killTweens();
        var rest = faceRest();
        ScaleTo(rest is null ? null : face, rest ?? Vector3.One, ReleaseDuration, Ease.OutCirc);
        var settle = ScaleTo(icon, iconStartSize, ReleaseDuration, Ease.OutCirc);
        settle.OnComplete(() =>
        {
            if (!exitButton)
                setCallBack();
        });
        if (!exitButton)
        {
            SoundFX.playSound(SoundIds.ButtonUp, SoundGroups.UISounds);
        }
        else
        {
            mouseIsDown = false;
            finished = true;
            enable = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // A button disabled mid-press still ends the press (it will not fire), or it would stay stuck pressed.
        if (!mouseIsDown)
            return;
        resetButton();
        mouseIsDown = false;
    }

    /// <summary>Stops the face's and the icon's animations.</summary>
    public void killTweens()
    {
        if (face is not null)
            Tweens.Kill(face.Transform);
        if (icon is not null)
            Tweens.Kill(icon.Transform);
        Tweens.Kill(this);
    }

    /// <summary>Runs the action, unless the pointer left the button or the button is disabled.</summary>
    public void setCallBack()
    {
        if (exitButton)
            return;
        if (!enable)
        {
            // The press is over all the same; without this the button would refuse every later press.
            finished = true;
            return;
        }
        enable = false;
        finished = true;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            enable = true;
            // Both parts at rest: the icon at its own rest scale, which need not be 1.
            if (face is not null && faceRest() is { } rest)
                face.Transform.LocalScale = rest;
            if (icon is not null)
                icon.Transform.LocalScale = iconStartSize;
        }
    }

    public void setEnable(bool value) => enable = value;

    // The face's size at rest. A show/hide scale on the face (a pop-in, a selection mark) has the last word:
    // while it animates the press leaves the size alone (null), and a button hidden while held stays hidden.
    private Vector3? faceRest()
    {
        if (face?.GetComponent<TweenableScale>() is not { } pop)
            return Vector3.One;
        if (pop.IsTweening)
            return null;
        return new Vector3(pop.IsShown ? pop.ShowScale : pop.HideScale);
    }

    // A missing part still takes its time, so the action fires on the same beat. The press runs on real
    // time, so it animates and fires on a paused screen too; setting the game's time scale to 1 instead
    // would let a press that does not resume (the pause button again, a finger sliding off) run the match
    // on behind its pause panel with the clock stopped.
    private Tween ScaleTo(SceneObject? part, Vector3 scale, float duration, Ease ease)
    {
        if (part is null)
            return Tweens.Interval(duration).SetTarget(this).SetUpdate(true);
        return part.Transform.ScaleTo(scale, duration).SetEase(ease).SetUpdate(true);
    }
}
