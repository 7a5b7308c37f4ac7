using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Data;

/// <summary>Puts the text of a key, in the current language, on the text label of its object.</summary>
public sealed class LocalizedText : Component
{
    /// <summary>The text key.</summary>
    public string Id { get; set; } = "";

    /// <summary>Show the text in upper case (the same in every language).</summary>
    public bool ToUpper { get; set; }

    /// <summary>Switches to another key and shows its text at once.</summary>
    public void SetId(string id)
    {
        Id = id;
        Refresh();
    }

    /// <summary>Looks the key up again and puts the text on the label.</summary>
    public void Refresh()
    {
        var label = GetComponent<Text>();
        if (label is null)
            return;
        var text = LocalizationService.Get(Id);
        label.Value = ToUpper ? text.ToUpperInvariant() : text;
    }

    protected override void OnEnable() => Refresh();
}
