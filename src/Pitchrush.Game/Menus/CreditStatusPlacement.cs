using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>
/// Keeps the menu's coin badge clear of the match's pause button: while another scene than the menu's is
/// active, the badge moves left by <see cref="MatchOffset"/>.
/// </summary>
public class CreditStatusPlacement : Component
{
    /// <summary>How far the badge moves while a match is on (the width of the pause button and a gap).</summary>
    public Vector2 MatchOffset = new(-190f, 0f);

    private Scene? _ownScene;
    private Vector2 _menuPosition;

    protected override void Awake()
    {
        _ownScene = SceneObject.Scene;
        _menuPosition = SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        Host.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        // First switched on during a match (a goal counts on it): it starts in the match's place.
        OnActiveSceneChanged(Host.Scenes.ActiveScene, Host.Scenes.ActiveScene);
    }

    protected override void OnDestroy() => Host.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (SceneObject.RectTransform is { } rect)
            rect.AnchoredPosition = next == _ownScene ? _menuPosition : _menuPosition + MatchOffset;
    }
}
