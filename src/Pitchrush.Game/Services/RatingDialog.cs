using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Services;

/// <summary>
/// The in-game review dialog of the local store client: "Do you like Pitchrush?" with five stars and "Not now".
/// A star answers with its number (1 to 5), "Not now" with 0.
/// </summary>
public sealed class RatingDialog : Component, IEscapePanel
{
    /// <summary>Above every page and panel of the game.</summary>
    private const int ServiceSortingOrder = 1000;

    public const string QuestionKey = "Rating_Question";
    public const string NotNowKey = "Rating_NotNow";

    private static readonly Color Gold = new(1f, 0.8f, 0.1f);
    private static readonly Color Dim = new(0.75f, 0.75f, 0.75f);

    private readonly List<TapHandler> _stars = [];
    private bool _answered;

    /// <summary>Called once with the answer when the dialog goes.</summary>
    public Action<int>? Answered { get; set; }

    /// <summary>The five star buttons, one star first.</summary>
    public IReadOnlyList<TapHandler> Stars => _stars;

    public TapHandler? NotNow { get; private set; }

    public static RatingDialog Show(Action<int> answered)
    {
        UiSystems.Ensure(GameHost.Require());
        var root = UiBuild.ScreenCanvas("RatingDialog", ServiceSortingOrder);
        SceneObject.DontDestroyOnLoad(root);
        var dialog = root.AddComponent<RatingDialog>();
        dialog.Answered = answered;
        dialog.Build(root);
        return dialog;
    }

    /// <summary>Answers with a number of stars, or 0 for "Not now".</summary>
    public void Answer(int stars)
    {
        if (_answered)
            return;
        _answered = true;
        SceneObject.Destroy(SceneObject);
        var answered = Answered;
        Answered = null;
        answered?.Invoke(Math.Clamp(stars, 0, 5));
    }

    public bool IsOpen => !_answered;

    /// <summary>Esc is "Not now".</summary>
    public void Escape() => Answer(0);

    protected override void OnDestroy() => Answer(0);

    private void Build(SceneObject root)
    {
        UiBuild.Backdrop(root, "Shade", new Color(0f, 0f, 0f, 0.55f));
        var panel = UiBuild.Image(root, "Panel", "panel", Anchor.Center, Vector2.Zero, new Vector2(1000f, 600f));
        panel.Type = Image.ImageType.Sliced;
        var title = UiBuild.Label(panel.SceneObject, "Question", LocalizationService.Get(QuestionKey), 64, Anchor.Top, new Vector2(0f, -120f), new Vector2(900f, 120f), new Color(0.2f, 0.2f, 0.2f), pivot: Anchor.Center);

        for (var i = 1; i <= 5; i++)
        {
            var stars = i;
            var star = UiBuild.Image(panel.SceneObject, "Star" + i, "icon_star", Anchor.Center, new Vector2((i - 3) * 160f, 10f), new Vector2(140f, 140f), Dim, raycast: true, preserveAspect: true);
            var tap = star.SceneObject.AddComponent<TapHandler>();
            tap.Tapped = () => Light(stars);
            _stars.Add(tap);
        }

        var notNow = UiBuild.Image(panel.SceneObject, "NotNow", "button_wide_grey", Anchor.Bottom, new Vector2(0f, 110f), new Vector2(420f, 120f), pivot: Anchor.Center, raycast: true);
        UiBuild.Label(notNow.SceneObject, "Label", LocalizationService.Get(NotNowKey), 48, Anchor.Center, Vector2.Zero, new Vector2(400f, 110f));
        NotNow = notNow.SceneObject.AddComponent<TapHandler>();
        NotNow.Tapped = () => Answer(0);
    }

    // The chosen stars light up for a moment so the child sees the answer before the dialog goes.
    private void Light(int stars)
    {
        if (_answered)
            return;
        for (var i = 0; i < _stars.Count; i++)
            _stars[i].GetComponent<Image>()!.Color = i < stars ? Gold : Dim;
        Scheduler.Delay(0.4f, () => Answer(stars), SceneObject, ignoreTimeScale: true);
    }
}
