using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>One tab of the skill panel's strip: its content and the skill level it stands for.</summary>
public class Tab : Component
{
    public TabSystem? tabSystem;
    public SceneObject? content;
    public Text? buttonLabel;
    public Color inactiveColor;
    public int skillID;

    protected override void Awake()
    {
        // Kept as 8-bit channels, as the label's colour is stored.
        if (buttonLabel != null)
        {
            var (r, g, b, a) = buttonLabel.Color.ToBytes();
            inactiveColor = Color.FromBytes(r, g, b, a);
        }
    }

    public void setActive() => tabSystem?.setActiveContent(this, skillID);
}
