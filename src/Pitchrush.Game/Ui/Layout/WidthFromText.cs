using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Makes its rectangle as wide as its text needs (a badge that grows with its label).</summary>
public class WidthFromText : Component
{
    public Text? Text;
    public float AdditionalWidth = 10f;

    protected override void Update()
    {
        if (Text is null || SceneObject.RectTransform is not { } rect)
            return;
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Text.PreferredWidth + AdditionalWidth);
    }
}
