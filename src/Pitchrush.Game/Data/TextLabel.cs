using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Data;

/// <summary>Shows a label of the content document (coin and bribery panels) on a text label.</summary>
public sealed class TextLabel : Component
{
    /// <summary>The text label to fill; the one on this object when not set.</summary>
    public Text? label { get; set; }

    /// <summary>The content label id.</summary>
    public string labelID { get; set; } = "";

    protected override void Start()
    {
        var target = label ?? GetComponent<Text>();
        if (target is not null)
            target.Value = ContentData.getLabelText(labelID);
    }
}
