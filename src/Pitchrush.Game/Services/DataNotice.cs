using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Services;

/// <summary>
/// A notice for the parent, once per run, when stored data could not be read (the file was kept aside) or
/// written (the game keeps the progress in memory): it names the file or the folder, in the device's
/// language. It waits hidden until such a problem is met, then shows a card in the middle of the screen for a
/// while, and goes at a tap anywhere. A clear shade over the whole screen takes the taps while it is up, so
/// the card never half hides a button that a child could still press. Any scene adds it with <see cref="Create"/>.
/// </summary>
public sealed class DataNotice : Component, IPointerClickHandler, IEscapePanel
{
    public const string textKey = "Label_DataNotice";

    private static readonly Color Ink = new(0.14f, 0.15f, 0.23f);

    /// <summary>Seconds the notice stays (wall time: a paused match does not keep it up for ever).</summary>
    public const float showTime = 12f;

    /// <summary>The shade and the card, shown while the notice is up.</summary>
    public SceneObject? panel;

    /// <summary>The text.</summary>
    public Text? label;

    private float _hideAt = -1f;

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShown => panel is { ActiveSelf: true };

    /// <summary>Builds the notice over the whole of <paramref name="canvas"/>; it stays hidden until there is something to tell.</summary>
    public static DataNotice Create(SceneObject canvas)
    {
        var root = UiBuild.Panel(canvas, "DataNotice");
        // Clear: the page stays as it is around the card; the shade is there to take the taps.
        UiBuild.Backdrop(root, "Shade", Color.Clear);
        // Narrow enough for 4:3; room for four lines of the longer languages with a long folder name.
        // An opaque card, as the dialogs have: nothing of the page shows through the text.
        var card = UiBuild.Image(root, "Card", "panel", Anchor.Center, Vector2.Zero, new Vector2(1300f, 300f), raycast: true);
        card.Type = Image.ImageType.Sliced;
        var text = UiBuild.Label(card.SceneObject, "Text", "", 36, Anchor.Center, Vector2.Zero, new Vector2(1200f, 240f), Ink);
        text.Bold = false;
        var notice = root.AddComponent<DataNotice>();
        notice.panel = root;
        notice.label = text;
        root.SetActive(false);
        // The notice watches from a holder that stays active while the panel is hidden.
        var watcher = new SceneObject("DataNoticeWatch", canvas).AddComponent<DataNoticeWatch>();
        watcher.notice = notice;
        return notice;
    }

    /// <summary>The notice's text for <paramref name="problem"/>: the kept-aside file, or the folder that could not be written.</summary>
    public static string Message(StorageProblem problem)
    {
        var where = problem.Kind == StorageProblemKind.KeptAside
            ? problem.Path
            : Path.GetDirectoryName(problem.Path) ?? problem.Path;
        return string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(textKey), where);
    }

    /// <summary>Shows the notice when a problem has been met and the parent has not been told in this run.</summary>
    public void check(float now)
    {
        if (IsShown)
        {
            if (now >= _hideAt)
                hide();
            return;
        }

        if (StorageProblems.NoticeShown || StorageProblems.First is not { } problem)
            return;
        StorageProblems.NoticeShown = true;
        if (label != null)
            label.Value = Message(problem);
        panel?.SetActive(true);
        _hideAt = now + showTime;
    }

    public void hide() => panel?.SetActive(false);

    public bool IsOpen => IsShown;

    /// <summary>Esc closes the notice as a tap does.</summary>
    public void Escape() => hide();

    public void OnPointerClick(PointerEventData eventData) => hide();
}
