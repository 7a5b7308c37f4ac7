using Pitchrush.Engine.Core;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>One place of the line-up editor, on the pitch or on the bench, holding at most one character.</summary>
public class DropAreaController : Component
{
    /// <summary>The glow under a dragged character that would land here.</summary>
    public Tweenable? HighlightTweenable;

    public Tweenable? VisibleTweenable;

    /// <summary>The object the occupant stands under.</summary>
    public SceneObject? Container;

    public DragPlayerController? Content { get; private set; }

    public event Action<DropAreaController, DragPlayerController?>? ContentChanged;

    protected override void Awake() => HighlightTweenable?.Hide(true);

    public void SetContent(DragPlayerController? character)
    {
        HighlightTweenable?.Hide();
        Content = character;
        ContentChanged?.Invoke(this, character);
    }

    public void SetHighlight(bool on)
    {
        HighlightTweenable?.ShowIf(on);
        Content?.SetHighlight(on);
    }
}
