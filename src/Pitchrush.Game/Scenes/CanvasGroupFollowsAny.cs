using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// Shows a shared part (the banner's names and flags) as much as the most visible of its variants (the
/// place banner or the score banner), each of which fades on its own.
/// </summary>
public class CanvasGroupFollowsAny : Component
{
    public List<CanvasGroup> sources = new();
    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        var alpha = 0f;
        foreach (var s in sources)
            if (s.SceneObject.ActiveInHierarchy) alpha = MathF.Max(alpha, s.Alpha);
        group!.Alpha = alpha;
    }
}
